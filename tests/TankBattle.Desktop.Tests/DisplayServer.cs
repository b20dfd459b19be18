using System.Diagnostics;

namespace TankBattle.Desktop.Tests;

/// <summary>The X display window tests draw on: the session's own, or a private Xvfb started for this test run.</summary>
internal static class DisplayServer
{
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _xvfb;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason { get; } =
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
            // A lock left by a server that was killed names a dead process; Xvfb clears such a lock and takes the number.
            if (HeldByLiveServer(n))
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
            while (DateTime.UtcNow < deadline && !process.HasExited && !Serving(n, process.Id))
            {
                Thread.Sleep(50);
            }
            if (!process.HasExited && Serving(n, process.Id))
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

    private static bool HeldByLiveServer(int n) => LockOwner(n) is not { } owner || IsAlive(owner);

    // Ready once the lock names our server and its socket is there (a stale socket alone proves nothing).
    private static bool Serving(int n, int pid) => LockOwner(n) == pid && File.Exists($"/tmp/.X11-unix/X{n}");

    // The process id in a display's lock file: 0 when there is no lock, null when it cannot be read.
    private static int? LockOwner(int n)
    {
        var path = $"/tmp/.X{n}-lock";
        try
        {
            return !File.Exists(path) ? 0 : int.TryParse(File.ReadAllText(path).Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static bool IsAlive(int pid)
    {
        if (pid == 0)
        {
            return false;
        }
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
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

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
