/*
 * Plays a sweep by starting one child process per mission and seed and feeding its output lines to
 * that run's SweepRun. RunAll builds the list of runs and hands them to parallel workers; Play
 * sees one child through from start to clean-up, and ChildStart works out how to launch it. A
 * worker changes only its own run, so the runs need no lock. The workers share just the finished
 * count, raised atomically, and the progress writer, which is locked while they draw.
 */
using System.Diagnostics;
using System.Reflection;

namespace TankBattle.Desktop.Sweep;

/// <summary>Runs each (mission, seed) as its own headless child process of this same program, as many at once as
/// asked, and stops a child as soon as it has cleared. A bar on standard error shows how far the sweep has got.</summary>
public sealed class SweepRunner
{
    private readonly SweepOptions _options;
    private readonly TextWriter _progress;
    private int _done;
    private int _total;

    public SweepRunner(SweepOptions options, TextWriter progress)
    {
        _options = options;
        _progress = progress;
    }

    /// <summary>Plays every run and returns them grouped by mission, in the order asked for.</summary>
    public IReadOnlyList<SweepRun> RunAll()
    {
        // A mission file replaces the mission list, so a single entry, 0, is enough to play it
        // once per seed.
        var missions = _options.MissionFile != null ? [0] : _options.Missions;
        // The array matters: the objects the workers fill must be the ones returned, while a lazy
        // query would make new, empty runs each time it was read.
        var runs = missions.SelectMany(m => _options.Seeds.Select(s => new SweepRun(m, s))).ToArray();
        _total = runs.Length;
        Draw();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = _options.Jobs }, run =>
        {
            Play(run);
            Interlocked.Increment(ref _done);
            lock (_progress)
            {
                Draw();
            }
        });
        _progress.WriteLine();
        return runs;
    }

    private void Play(SweepRun run)
    {
        // Children run side by side, so each gets a data folder of its own; the finally block
        // below removes it.
        var data = Path.Combine(Path.GetTempPath(), "tankbattle-sweep-" + Guid.NewGuid().ToString("N"));
        var start = ChildStart();
        foreach (var arg in new[] { "--headless", "--autoplay", "--events", "--seed", run.Seed.ToString(), "--frames", _options.Frames.ToString(), "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(_options.MissionFile != null ? "--mission-file" : "--mission");
        start.ArgumentList.Add(_options.MissionFile ?? run.Mission.ToString());
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // Makes OpenAL Soft use its null output, so the children need no sound device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var errors = new List<string>();
        try
        {
            using var child = Process.Start(start) ?? throw new InvalidOperationException("the run did not start");
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    lock (errors)
                    {
                        errors.Add(e.Data);
                    }
                }
            };
            // Errors are read in the background while this thread waits on standard output;
            // otherwise a child that filled the error pipe would block, and both sides would wait
            // for ever.
            child.BeginErrorReadLine();
            var cleared = false;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (run.Read(line))
                {
                    cleared = true;
                    // The flag is set because a killed child ends with an exit code that says
                    // nothing about the run, so the check below must be skipped.
                    child.Kill(entireProcessTree: true);
                    break;
                }
            }
            // Without a timeout this also waits for the error stream to end, so the lines joined
            // below are complete.
            child.WaitForExit();
            if (!cleared)
            {
                run.Finish(_options.Frames);
                if (child.ExitCode != 0)
                {
                    lock (errors)
                    {
                        run.Problem = $"exit code {child.ExitCode}: " + string.Join(" | ", errors.TakeLast(3));
                    }
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // A child that cannot be started costs only its own run; the sweep goes on and the
            // report shows the message.
            run.Problem = e.Message;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    // This very program, started the way it was: the app's own launcher, or the runtime with the app's assembly.
    private static ProcessStartInfo ChildStart()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // The dotnet host expects the assembly before the program's own options, which Play
            // appends afterwards.
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        return start;
    }

    private void Draw()
    {
        const int width = 40;
        // Whole characters only: 3 of 8 runs fill 15 of 40. An empty sweep shows a full bar
        // instead of dividing by zero.
        var filled = _total == 0 ? width : _done * width / _total;
        // The carriage return without a line feed redraws the bar in place; RunAll ends the line
        // after the last run.
        _progress.Write($"\rsweep [{new string('#', filled)}{new string('.', width - filled)}] {_done}/{_total} runs");
        _progress.Flush();
    }
}
