using System.Diagnostics.CodeAnalysis;
using System.ComponentModel;
using System.Diagnostics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Services;

/// <summary>The desktop's way out to a page: logs the address and hands a checked one to the system's opener: an http or
/// https address, or a file address of a file inside the game's own folder (the licences page that ships with it).</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private const string LOG_PREFIX = "[SERVICES] ";

    /// <summary>Whether a valid address is really opened; off, it is only logged. Never in a headless run.</summary>
    public bool LaunchBrowser { get; set; } = true;

    public void Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            Log.Warning(LOG_PREFIX + "not opening '" + address + "': only absolute http and https addresses are opened, and files inside the game's folder");
            return;
        }
        Log.Info(LOG_PREFIX + "open " + uri.AbsoluteUri);
        if (!LaunchBrowser || Application.IsHeadless)
        {
            return;
        }
        try
        {
            // The address goes to the shell as one parsed value, never as text pasted into a command line.
            using var _ = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning(LOG_PREFIX + "could not open " + uri.AbsoluteUri + " (" + e.Message + ")");
        }
    }

    /// <summary>Whether the text is an absolute http or https address with a host, or the file address of an existing file
    /// inside the game's folder.</summary>
    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri) => TryParse(address, AppContext.BaseDirectory, out uri);

    /// <summary>The same check with the game's folder given.</summary>
    public static bool TryParse(string? address, string gameFolder, [NotNullWhen(true)] out Uri? uri)
    {
        if (Uri.TryCreate(address?.Trim(), UriKind.Absolute, out uri)
            && (((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host))
                || IsGameFile(uri, gameFolder)))
        {
            return true;
        }
        uri = null;
        return false;
    }

    // A file address counts only when, with every ".." resolved, it names an existing file under the game's folder.
    private static bool IsGameFile(Uri uri, string gameFolder)
    {
        if (!uri.IsFile || !string.IsNullOrEmpty(uri.Host) || string.IsNullOrEmpty(gameFolder))
        {
            return false;
        }
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(gameFolder)) + Path.DirectorySeparatorChar;
        var file = Path.GetFullPath(uri.LocalPath);
        return file.StartsWith(folder, StringComparison.Ordinal) && File.Exists(file);
    }
}
