using System.ComponentModel;
using System.Diagnostics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Services;

/// <summary>The desktop's way out to a web page: logs the address and, only when asked to, hands a checked http or https address to the system browser.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private const string LOG_PREFIX = "[SERVICES] ";

    /// <summary>Whether a valid address is really opened in the browser; off, it is only logged. Never in a headless run.</summary>
    public bool LaunchBrowser { get; set; }

    public void Open(string address)
    {
        if (!TryParse(address, out var uri))
        {
            Log.Warning(LOG_PREFIX + "not opening '" + address + "': only absolute http and https addresses are opened");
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

    /// <summary>Whether the text is an absolute http or https address with a host.</summary>
    public static bool TryParse(string address, out Uri uri)
    {
        if (Uri.TryCreate(address?.Trim(), UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host))
        {
            return true;
        }
        uri = null;
        return false;
    }
}
