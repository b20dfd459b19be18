/*
 * Checks that cancelling out of the pause popup resumes the battle, whichever device kind is set
 * up and whether Escape or a pad's B is used. Cases supplies the pairs, three device kinds times
 * two inputs, and the single test starts a battle, pauses it through the bar's button, sends one
 * cancel and looks at the time scale, the pause flag and the active scene.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Launch;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Battle;

/// <summary>Cancel (Escape or a pad's B) in the battle's popups: it resumes from the pause on every device kind.</summary>
public sealed class PauseCancelTests : BattleFixture
{
    private const string Room = """
        #######
        #..1..#
        #.....#
        #..P..#
        #######
        """;

    public static TheoryData<DeviceKind, bool> Cases()
    {
        var data = new TheoryData<DeviceKind, bool>();
        foreach (var device in new[] { DeviceKind.Web, DeviceKind.Mobile, DeviceKind.Tv })
        {
            data.Add(device, false);
            data.Add(device, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void CancelResumesFromThePause(DeviceKind device, bool viaPad)
    {
        StartBattle(1, Room);
        // Mobile and TV share GAME_MOBILE here; only the Android TV flag on the next line tells
        // them apart.
        SetupManager.INSTANCE.m_Type = device == DeviceKind.Web ? SetupManager.Type.GAME_WEB : SetupManager.Type.GAME_MOBILE;
        SetupManager.INSTANCE.m_IsAndroidTV = device == DeviceKind.Tv;
        RunUntilPlaying();
        var bar = Bar;
        bar.ClickPause();
        Host.RunSeconds(1f);
        // Proves the pause took hold, since otherwise the final check for a time scale of 1 would
        // pass without any cancel.
        Assert.Equal(0f, Time.TimeScale);

        var input = new ScriptedInput(World);
        if (viaPad)
        {
            input.PressGamepad(GamepadButton.B);
        }
        else
        {
            input.Press(Key.Escape);
        }
        Host.Step();
        Assert.Equal((1f, false), (Time.TimeScale, Manager.m_Paused));
        // Cancel must not leave the battle for another scene.
        Assert.Equal(GlobalDefines.SCENE_GAME, SceneManager.ActiveScene.Name);
    }
}
