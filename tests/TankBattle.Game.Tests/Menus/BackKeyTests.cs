/*
 * Checks that a back press closes an open panel before it leaves the screen, even when that panel
 * is not the one the player first opened. Each case opens the title or mission select, opens the
 * settings through that screen's controller, and presses one or two chaining buttons that swap the
 * panel for another. The first back press must then destroy the last panel and nothing else. The
 * second must quit from the title, or go to the title from mission select.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Menus;

/// <summary>The back key (Escape or a gamepad's B) on the title and mission select, with panels that replace themselves.</summary>
public sealed class BackKeyTests : SceneFixture
{
    /// <summary>
    /// Filled by a handler attached after the screen has opened, so the screen's own load is not in
    /// it.
    /// </summary>
    private readonly List<string> _scenes = new();

    public static TheoryData<string, string, bool> Chains
    {
        get
        {
            var data = new TheoryData<string, string, bool>();
            foreach (var screen in new[] { GlobalDefines.SCENE_TITLE, GlobalDefines.SCENE_STAGE })
            {
                // Settings -> ranking, and settings -> notice -> ranking (a chain of two).
                data.Add(screen, nameof(DefultPopup.RankPopup), false);
                // Two rows for each screen: the short chain goes with Escape and the long one with
                // the gamepad, so chain and device are not crossed.
                data.Add(screen, nameof(DefultPopup.SinglePopup), true);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void BackClosesThePanelThatReplacedTheSettingsBeforeLeavingTheScreen(string screen, string chain, bool viaGamepad)
    {
        Open(screen);
        World.Scenes.ActiveSceneChanged += (_, next) => _scenes.Add(next.Name);
        Host.RunSeconds(6.5f);
        var panel = OpenSettings(screen);
        Host.RunSeconds(0.8f);

        panel = Replace(panel, chain);
        if (chain == nameof(DefultPopup.SinglePopup))
        {
            // The first swap gave the multi-button panel, so a second one leads to the ranking.
            // Both chains thus end on the same panel, and the variable holds the instance that
            // back must close.
            panel = Replace(panel, nameof(DefultPopup.RankPopup));
        }
        Assert.Equal(DefultPopup.PANEL_RANK, panel.Name);

        PressBack(viaGamepad);
        Host.RunSeconds(0.5f);
        Assert.True(panel.IsDestroyed);
        Assert.False(World.QuitRequested);
        // A panel that closed but let the key through would show up here as a quit request or a
        // scene change.
        Assert.Empty(_scenes);

        PressBack(viaGamepad);
        Host.RunSeconds(0.5f);
        if (screen == GlobalDefines.SCENE_TITLE)
        {
            Assert.True(World.QuitRequested);
        }
        else
        {
            Assert.Equal(GlobalDefines.SCENE_TITLE, _scenes.FirstOrDefault());
        }
    }

    private static GameObject OpenSettings(string screen)
    {
        var controller = GameObject.FindWithTag(DefultPopup.TAG_TITLE_CONTROLLER);
        // Both controllers carry the same tag, so the screen's name decides which component to ask
        // for.
        if (screen == GlobalDefines.SCENE_TITLE)
        {
            var title = controller.Need().GetComponent<TitleController>().Need();
            title.MenuSettings();
            return title.activePopup.Need();
        }
        var stage = controller.Need().GetComponent<StageController>().Need();
        stage.ButtonSettings();
        return stage.activePopup.Need();
    }

    // Presses the chaining button on the open panel and waits until its replacement has opened.
    private GameObject Replace(GameObject panel, string chain)
    {
        var popup = panel.GetComponent<DefultPopup>().Need();
        if (chain == nameof(DefultPopup.RankPopup))
        {
            popup.RankPopup();
        }
        else
        {
            popup.SinglePopup();
        }
        Host.RunSeconds(1.2f);
        Assert.True(panel.IsDestroyed);
        var next = chain == nameof(DefultPopup.RankPopup) ? DefultPopup.PANEL_RANK : DefultPopup.PANEL_MULTI_BUTTON;
        return GameObject.Find(next) ?? throw new Xunit.Sdk.XunitException("no " + next + " after the chained close");
    }

    /// <summary>
    /// The frame between press and release lets the game see the key held. The release is handled
    /// in the frames the caller runs next.
    /// </summary>
    private void PressBack(bool viaGamepad)
    {
        var input = new ScriptedInput(World);
        if (viaGamepad)
        {
            input.PressGamepad(GamepadButton.B);
            Host.Step();
            input.ReleaseGamepad(GamepadButton.B);
        }
        else
        {
            input.Press(Key.Escape);
            Host.Step();
            input.Release(Key.Escape);
        }
    }
}
