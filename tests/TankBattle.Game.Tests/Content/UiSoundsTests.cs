/*
 * Plays the interface sounds through a real world and checks how loud they come out. The popup
 * sound is checked on a panel opened over the title scene, the click sound on a battle's pause and
 * resume buttons. The effects volume is silenced between those two clicks.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Sounds;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Content;

public sealed class UiSoundsTests : BattleFixture
{
    /// <summary>
    /// The query is lazy and looks up the current world when it is read, so each assertion sees the
    /// sounds playing at that moment.
    /// </summary>
    private IEnumerable<PlayingSound> Playing(string clip) =>
        World.GetSystem<AudioSystem>().Playing.Where(p => p.Clip.Name == clip);

    [Fact]
    public void AClickedButtonAndAnOpeningPanelSoundQuietlyUntilTheSoundSwitchIsOff()
    {
        UiInputWiring.Attach(World);
        World.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
        Host.Run(2);
        var canvas = EngineObject.FindObjectOfType<Canvas>()?.Transform;
        Assert.NotNull(canvas);
        var panel = MenuPanels.Open(Resources.Load<Prefab>(DefultPopup.PANEL_MULTI_BUTTON).Need(), canvas, DefultPopup.PANEL_MULTI_BUTTON);
        Host.Step();
        Assert.InRange(Assert.Single(Playing(SoundNames.UiPopup)).Gain, 0.05f, 0.5f);
        EngineObject.Destroy(panel);


        // A real button of the battle, pressed with the mouse: the pause button.
        StartBattle(1, Rooms.Room);
        RunUntilPlaying();
        var pause = Bar.topPause.Need().GetComponent<RectTransform>().Need().Position;
        ClickAt(pause);
        // Frozen time proves that the click reached the pause button.
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(Assert.Single(Playing(SoundNames.UiClick)).Gain, 0.05f, 0.5f);

        var mixer = GameAudio.Mixer;
        Assert.NotNull(mixer);
        mixer.SetFloat(GameAudio.VOLUME_SFX, AudioMixer.SilenceDecibels);
        ClickAt(Bar.activePopup.Need().GetComponent<PausePopup>().Need().buttonResume.Need().GetComponent<RectTransform>().Need().Position);
        Assert.Equal(1f, Time.TimeScale);
        // Assert.All passes on an empty list, so this first makes sure that the muted click is
        // playing at all.
        Assert.NotEmpty(Playing(SoundNames.UiClick));
        Assert.All(Playing(SoundNames.UiClick), p => Assert.Equal(0f, p.Gain));
    }
}
