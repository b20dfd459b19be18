using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Services;

/// <summary>A fresh world per test with helpers to start the service managers; the process-wide ids are reset afterwards.</summary>
public abstract class ServicesFixture : GameWorldFixture
{
    /// <summary>Starts a game-services manager; a null block leaves "google_block" unset, as on a first run.</summary>
    protected static GoogleManager MakeGoogle(IGameServicesClient client, int? block = null, GameServicesSettings? settings = null, IUrlOpener? opener = null)
    {
        if (block is { } b)
        {
            Preferences.SetInt(PreferenceKeys.GOOGLE_BLOCK, b);
        }
        using (World.Current.DeferAwake())
        {
            var google = new GameObject("GoogleManager").AddComponent<GoogleManager>();
            google.m_Client = client;
            google.m_Settings = settings ?? new GameServicesSettings();
            if (opener is not null)
            {
                google.m_UrlOpener = opener;
            }
            return google;
        }
    }

    /// <summary>The local client playing a provider, so the facade talks to it.</summary>
    protected static LocalGameServicesClient Provider() => new(standsInForProvider: true);

    /// <summary>The local client as the desktop uses it.</summary>
    protected static LocalGameServicesClient Local() => new();

    protected string[] LogLines() => World.Logger.Entries.Select(e => e.Message).ToArray();

    /// <summary>The facade's own lines, without the local client's request log.</summary>
    protected string[] FacadeLines() => LogLines().Where(l => !l.StartsWith("[SERVICES] ", StringComparison.Ordinal)).ToArray();

    protected string PreferencesFile => Path.Combine(DataFolder, PreferencesStore.FileName);

    public override void Dispose()
    {
        GPGSIds.Configure(new Dictionary<string, string>());
        base.Dispose();
    }
}
