using TankBattle.Engine.Core;
using TankBattle.Game.Services;

namespace TankBattle.Game.Menus;

/// <summary>The outside pages the menus open (store pages, the licences page), all taken from the build's settings.</summary>
public static class MenuLinks
{
    /// <summary>Tells the store the visit came from the web build.</summary>
    public const string WEB_REFERRER = "referrer=utm_source%3Dweb_build";

    private const string LOG_PREFIX = "[MENU] ";

    private static GameServicesSettings? Settings => GoogleManager.INSTANCE?.m_Settings;

    /// <summary>The game's own store page, or null when the build sets none.</summary>
    public static string? StorePage() => Settings?.StorePage();

    /// <summary>The store page with the web referrer added, or null when the build sets none.</summary>
    public static string? WebStorePage()
    {
        var page = StorePage();
        if (page == null)
        {
            return null;
        }
        return page + (page.Contains('?') ? "&" : "?") + WEB_REFERRER;
    }

    /// <summary>The second web store's page, or null when the build sets none.</summary>
    public static string? SecondStorePage() => Settings?.SecondStorePage();

    /// <summary>The licences page (by default the one that ships in the game's folder), or null when the build sets none.</summary>
    public static string? LicensePage() => (Settings ?? new GameServicesSettings()).LicencesPage();

    /// <summary>Opens an address through the game-services opener; a missing address or opener is only logged.</summary>
    public static void Open(string? address, string what)
    {
        var opener = GoogleManager.INSTANCE?.m_UrlOpener;
        if (address == null)
        {
            Log.Warning(LOG_PREFIX + "no " + what + " is set; nothing to open");
            return;
        }
        if (opener == null)
        {
            Log.Warning(LOG_PREFIX + "nothing can open " + address);
            return;
        }
        opener.Open(address);
    }
}
