using System.Diagnostics;

namespace TankBattle.Desktop.Tests;

/// <summary>The X display window tests draw on: the session's own, or a private Xvfb started for this test run.</summary>
internal static class DisplayServer
{
    private static readonly object Gate = new();
    private static string _display;
    private static Process _xvfb;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string SkipReason { get; } =
        !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() ? null
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null
        : FindOnPath("Xvfb") is not null ? null
        : "no DISPLAY and no Xvfb on PATH: window smoke tests skipped (install xvfb to run them)";

    /// <summary>The DISPLAY value for child processes, starting Xvfb the first time when none is set.</summary>
    public static string Acquire()
    {
        lock (Gate)
        {
            if (_display is not null)
            {
                return _display;
            }
            var own = Environment.GetEnvironmentVariable("DISPLAY");
            _display = string.IsNullOrEmpty(own) ? StartXvfb() : own;
            return _display;
        }
    }

    private static string StartXvfb()
    {
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(SkipReason);
        for (var n = 90; n < 190; n++)
        {
            if (InUse(n))
            {
                continue;
            }
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _xvfb = process;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return $":{n}";
            }
            // Another run took the number first, or the server failed: try the next one.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
        throw new InvalidOperationException("could not start Xvfb on any display from :90 to :189");
    }

    // A server killed without its clean-up leaves its lock and socket behind; a lock whose process is gone frees the number.
    private static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile))
        {
            return File.Exists(socket);
        }
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && IsRunning(pid))
            {
                return true;
            }
            File.Delete(lockFile);
            File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            return !Process.GetProcessById(pid).HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void Stop()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(2000);
        }
    }

    private static string FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
