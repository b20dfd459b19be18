using System.Diagnostics;

namespace TankBattle.Desktop.Tests.UI;

/// <summary>Runs one test method again in a child test process, under xvfb-run when there is no display, so each window gets a process of its own.</summary>
internal static class UiWindowChild
{
    /// <summary>Set in the child: where it writes its screenshot.</summary>
    public const string OutputVariable = "TB_UI_WINDOW_PNG";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);

    /// <summary>The screenshot path when this process is the child, else null.</summary>
    public static string? OutputInThisProcess => Environment.GetEnvironmentVariable(OutputVariable);

    /// <summary>Runs the named test in a child process and answers its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(string fullyQualifiedTestName, string pngPath)
    {
        var assembly = typeof(UiWindowChild).Assembly.Location;
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var dotnetArgs = new[] { "test", assembly, "--filter", $"FullyQualifiedName={fullyQualifiedTestName}" };
        if (HasDisplay)
        {
            start.FileName = "dotnet";
        }
        else
        {
            start.FileName = XvfbRun!;
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(arg);
            }
        }
        foreach (var arg in dotnetArgs)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment[OutputVariable] = pngPath;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(true);
            return (-1, "child test process did not finish within 3 minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
