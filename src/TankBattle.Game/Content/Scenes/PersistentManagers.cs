/*
 * Creates the manager objects that outlive a single scene. Scene builders call Add before making
 * their own content, so the managers exist by then.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Content.Sounds;
using TankBattle.Game.Launch;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The application-wide managers every scene carries; the first scene's copies live on and later copies remove themselves.</summary>
public static class PersistentManagers
{
    public static void Add()
    {
        var setup = new GameObject("SetupManager").AddComponent<SetupManager>();
        // A device kind other than Web gets GAME_MOBILE.
        setup.m_Type = RunSettings.Current.Options.Device == DeviceKind.Web ? SetupManager.Type.GAME_WEB : SetupManager.Type.GAME_MOBILE;
        setup.m_AudioMixer = GameAudio.Mixer;
        new GameObject("GoogleManager").AddComponent<GoogleManager>();
        new GameObject("AdManager").AddComponent<AdManager>();
        new GameObject("UiSounds").AddComponent<UiSounds>();
        // Created only when no live instance exists, unlike the managers above, which are made on
        // each call.
        if (!ControlManager.INSTANCE.IsAlive())
        {
            ControlManager.Create();
        }
    }
}
