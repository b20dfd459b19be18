using System.Diagnostics;

namespace TankBattle.Desktop.Tests;

/// <summary>Runs the window harness in a child process and returns the picture it saved.</summary>
internal static class HarnessRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Draws <paramref name="frames"/> frames of a harness scene, then saves an off-screen picture of it, or with <paramref name="window"/> what the last frame left in the window.</summary>
    public static Picture Capture(string scene, int quality, int width, int height, int frames = 2, bool window = false) =>
        Run(scene, quality, width, height, frames, window).Picture;

    /// <summary>As <see cref="Capture"/>, with how many times the kept pictures were drawn anew in the frames.</summary>
    public static (Picture Picture, int Redraws) CaptureCountingRedraws(string scene, int quality, int width, int height, int frames, bool window)
    {
        var (picture, output) = Run(scene, quality, width, height, frames, window);
        return (picture, Figure(output, Harness.HarnessGame.RedrawsPrefix));
    }

    /// <summary>How many times the still pieces were drawn directly instead of copied from a kept picture in the frames of a harness scene drawn into the window.</summary>
    public static int DrawnDirectly(string scene, int quality, int frames) =>
        Figure(Run(scene, quality, 320, 200, frames, window: true).Output, Harness.HarnessGame.DirectPrefix);

    /// <summary>How many pieces the renderer had merged into the kept arena after <paramref name="frames"/> frames of a harness scene;
    /// with <paramref name="slow"/> each frame was reported to it as longer than a frame.</summary>
    public static int MergedAfter(string scene, int frames, bool slow = false) =>
        Figure(Run(scene, 2, 320, 200, frames, window: false, slow).Output, Harness.HarnessGame.MergedPrefix);

    private static int Figure(string output, string prefix)
    {
        var line = output.Split('\n').Single(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return int.Parse(line[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static (Picture Picture, string Output) Run(string scene, int quality, int width, int height, int frames, bool window, bool slow = false)
    {
        var output = Path.Combine(Path.GetTempPath(), $"tb-harness-{Guid.NewGuid():N}", "shot.png");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TankBattle.Desktop.Harness.dll"));
        foreach (var arg in new[] { scene, quality.ToString(), $"{width}x{height}", frames.ToString(), (window ? Harness.HarnessGame.WindowPrefix : "") + output })
        {
            start.ArgumentList.Add(arg);
        }
        if (slow)
        {
            start.ArgumentList.Add("slow");
        }
        start.Environment["DISPLAY"] = DisplayServer.Acquire();
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the harness did not finish within {Limit.TotalSeconds} s");
        }
        Assert.True(process.ExitCode == 0 && File.Exists(output),
            $"harness exit code {process.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        try
        {
            return (new Picture(output), stdout.Result);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(output)!, true);
        }
    }
}
