using System.Text.Json;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Services;

/// <summary>The build's game-services settings: achievement and leaderboard ids and the store page, read from a JSON file.</summary>
public sealed class GameServicesSettings
{
    public const string FILE_NAME = "services.json";

    /// <summary>The licences page that ships with the game, relative to its folder.</summary>
    public const string DEFAULT_LICENCES_PAGE = "assets/licences.html";
    private const string LOG_PREFIX = "[SERVICES] ";

    /// <summary>Where the shipped file lives: the assets folder beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", FILE_NAME);

    /// <summary>Achievement ids by achievement name (the names of <see cref="GPGSIds"/>).</summary>
    public Dictionary<string, string> Achievements { get; set; } = new();

    /// <summary>Leaderboard ids by a name the game chooses.</summary>
    public Dictionary<string, string> Leaderboards { get; set; } = new();

    /// <summary>The game's package id on the app store, for the rating page.</summary>
    public string StorePackageId { get; set; } = "";

    /// <summary>The store page address; "{0}" stands for the package id.</summary>
    public string StorePageAddress { get; set; } = "";

    /// <summary>The second web store's page; empty hides its button.</summary>
    public string SecondStorePageAddress { get; set; } = "";

    /// <summary>The licences page: an http or https address, or a file path relative to the game's folder.</summary>
    public string LicencesPageAddress { get; set; } = DEFAULT_LICENCES_PAGE;

    /// <summary>Whether the local client plays a provider, so that reports reach it (for trying the reporting path).</summary>
    public bool LocalProvider { get; set; }

    /// <summary>The store page of the game, or null when no valid address is set.</summary>
    public string? StorePage()
    {
        if (string.IsNullOrWhiteSpace(StorePageAddress) || string.IsNullOrWhiteSpace(StorePackageId))
        {
            return null;
        }
        return StorePageAddress.Replace("{0}", Uri.EscapeDataString(StorePackageId), StringComparison.Ordinal);
    }

    /// <summary>The second web store's page, or null when none is set.</summary>
    public string? SecondStorePage() => string.IsNullOrWhiteSpace(SecondStorePageAddress) ? null : SecondStorePageAddress.Trim();

    /// <summary>The licences page as an address: a relative path becomes a file address in the game's folder; null when none is set.</summary>
    public string? LicencesPage()
    {
        if (string.IsNullOrWhiteSpace(LicencesPageAddress))
        {
            return null;
        }
        var address = LicencesPageAddress.Trim();
        return Uri.TryCreate(address, UriKind.Absolute, out var absolute) && !absolute.IsFile
            ? address
            : new Uri(Path.GetFullPath(address, AppContext.BaseDirectory)).AbsoluteUri;
    }

    /// <summary>All configured ids by name, for <see cref="GPGSIds.Configure"/>.</summary>
    public IReadOnlyDictionary<string, string> Ids()
    {
        var ids = new Dictionary<string, string>(Achievements, StringComparer.Ordinal);
        foreach (var (name, id) in Leaderboards)
        {
            ids.TryAdd(name, id);
        }
        return ids;
    }

    /// <summary>Reads the file; a missing file gives the defaults, a damaged one the defaults and a warning, and the file is left as it is.</summary>
    public static GameServicesSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            return new GameServicesSettings();
        }
        GameServicesSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize(File.ReadAllText(path), GameServicesJson.Default.GameServicesSettings) ?? new GameServicesSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning(LOG_PREFIX + "could not read " + path + " (" + e.Message + "); using the default ids and no store page");
            return new GameServicesSettings();
        }
        settings.DropInvalid(path);
        return settings;
    }

    // Bad entries are dropped one by one so the rest of the file still counts.
    private void DropInvalid(string path)
    {
        Achievements ??= new();
        Leaderboards ??= new();
        StorePackageId ??= "";
        StorePageAddress ??= "";
        SecondStorePageAddress ??= "";
        LicencesPageAddress ??= "";
        foreach (var name in Achievements.Keys.ToArray())
        {
            if (!GPGSIds.ACHIEVEMENT_NAMES.Contains(name))
            {
                Log.Warning(LOG_PREFIX + path + ": unknown achievement '" + name + "' ignored");
                Achievements.Remove(name);
            }
        }
        foreach (var ids in new[] { Achievements, Leaderboards })
        {
            foreach (var (name, id) in ids.ToArray())
            {
                if (string.IsNullOrWhiteSpace(id))
                {
                    Log.Warning(LOG_PREFIX + path + ": empty id for '" + name + "' ignored");
                    ids.Remove(name);
                }
            }
        }
        if (StorePage() is { } page && !DesktopUrlOpener.TryParse(page, out _))
        {
            Log.Warning(LOG_PREFIX + path + ": store page '" + StorePageAddress + "' is not an http or https address; ignored");
            StorePageAddress = "";
        }
        if (SecondStorePage() is { } second && !DesktopUrlOpener.TryParse(second, out _))
        {
            Log.Warning(LOG_PREFIX + path + ": second store page '" + SecondStorePageAddress + "' is not an http or https address; ignored");
            SecondStorePageAddress = "";
        }
    }
}
