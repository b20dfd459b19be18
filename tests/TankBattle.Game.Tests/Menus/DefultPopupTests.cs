/*
 * Checks how the shared popup opens, closes, hides, chains to another panel and starts the game,
 * using panels opened straight on a canvas without a menu scene. Panels come in two styles: one
 * unfolds by its vertical scale, the other drops in from above. Most tests first run 0.9 s so that
 * the opening has finished, then press a button and look at the state after the closing time.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Menus;

public sealed class DefultPopupTests : MenuFixture
{
    /// <summary>
    /// The flag says whether the panel drops in. The other panels unfold in place.
    /// </summary>
    public static TheoryData<string, bool> Panels => new()
    {
        { SettingsPanel.NAME, false },
        { DefultPopup.PANEL_MULTI_BUTTON, false },
        { DefultPopup.PANEL_RANK, true },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void APanelOpensOnRealTimeWhileTheGameIsPaused(string name, bool drop)
    {
        Time.TimeScale = 0f;
        var popup = OpenPanel(name).GetComponent<DefultPopup>().Need();
        var panel = popup.popupPanel.Need().Transform;
        Assert.Equal(drop, popup._DropAimation);
        Assert.Equal(0f, popup.backFade.Need().Alpha);
        // A drop panel begins 1000 units above its resting place at full scale, so a start at 1000
        // means a rest at 0. An unfolding panel is already in place and begins at scale 0.
        var rest = drop ? panel.LocalPosition.Y - 1000f : panel.LocalPosition.Y;
        Assert.Equal(drop ? 1f : 0f, panel.LocalScale.Y);

        Host.RunSeconds(0.9f);

        Assert.Equal(1f, popup.backFade.Need().Alpha, 3);
        Assert.Equal(1f, panel.LocalScale.Y, 3);
        Assert.Equal(rest, panel.LocalPosition.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void ClosingTwiceDestroysThePanelOnce(string name, bool drop)
    {
        var popup = OpenPanel(name).GetComponent<DefultPopup>().Need();
        Host.RunSeconds(0.9f);
        popup.ClosePanel();
        Host.RunSeconds(0.1f);
        // The second close arrives while the first is still animating, and must neither fail nor
        // stop the panel from being destroyed.
        popup.ButtonClose();
        Host.RunSeconds(0.3f);
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.Equal(drop, popup._DropAimation);
    }

    [Fact]
    public void HidingADropPanelLeavesItInactiveAboveTheScreen()
    {
        var popup = OpenPanel(DefultPopup.PANEL_RANK).GetComponent<DefultPopup>().Need();
        Host.RunSeconds(0.9f);
        var rest = popup.popupPanel.Need().Transform.LocalPosition.Y;

        popup.ButtonHide();
        Host.RunSeconds(0.4f);

        Assert.False(popup.GameObject.IsDestroyed);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, popup.backFade.Need().Alpha);
        // Hiding parks the panel 2000 units above its rest, twice the height it drops from when it
        // opens.
        Assert.Equal(rest + 2000f, popup.popupPanel.Need().Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void PressingAChainButtonTwiceOpensOneReplacement()
    {
        var popup = OpenPanel(SettingsPanel.NAME).GetComponent<DefultPopup>().Need();
        Host.RunSeconds(0.9f);
        popup.SinglePopup();
        popup.SinglePopup();
        // All three presses fall between two frames. The first one decides, so the multi-button
        // panel must be the sole child left on the canvas and the ranking must not appear.
        popup.RankPopup();
        Host.RunSeconds(0.4f);

        Assert.True(popup.GameObject.IsDestroyed);
        var opened = Canvas.Children.Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(new[] { DefultPopup.PANEL_MULTI_BUTTON }, opened);
        Assert.Equal(Vector3.Zero, Canvas.Children[0].LocalPosition);
    }

    /// <summary>
    /// Takes the place of a screen controller and notes the scene it is asked to leave for, so no
    /// real scene has to load.
    /// </summary>
    private sealed class ExitRecorder : Behaviour, IOutAnimations
    {
        public List<string> Scenes { get; } = new();

        public void OutAnimations(string sceneName) => Scenes.Add(sceneName);
    }

    [Theory]
    [InlineData(SettingsPanel.NAME, true)]
    [InlineData(DefultPopup.PANEL_RANK, false)]
    public void StartLeadsToTheCompleteSceneOnlyFromAnUnfoldingPanel(string name, bool leaves)
    {
        // The tag and the interface are all that links the popup to this recorder, so the tag is
        // set before the panel opens.
        var screen = new GameObject("Screen") { Tag = DefultPopup.TAG_TITLE_CONTROLLER }.AddComponent<ExitRecorder>();
        var popup = OpenPanel(name).GetComponent<DefultPopup>().Need();
        Host.RunSeconds(0.9f);

        popup.ButtonStart();
        Host.RunSeconds(0.4f);

        Assert.True(popup.GameObject.IsDestroyed);
        // The ranking closes too, but asks for no scene.
        Assert.Equal(leaves ? new[] { GlobalDefines.SCENE_COMPLETE } : Array.Empty<string>(), screen.Scenes);
    }

    [Theory]
    [InlineData(Device.Tv, true)]
    [InlineData(Device.Phone, false)]
    [InlineData(Device.Web, false)]
    public void OnATvBoxAnyKeyClosesThePopup(Device device, bool closes)
    {
        // Phone and television share the mobile build type and differ just in the television flag.
        // The setup must exist before the key is pressed.
        MakeSetup(device);
        var popup = OpenPanel(DefultPopup.PANEL_MULTI_BUTTON).GetComponent<DefultPopup>().Need();
        Host.RunSeconds(0.9f);

        new ScriptedInput(World).Press(Key.K);
        Host.RunSeconds(0.4f);

        Assert.Equal(closes, popup.GameObject.IsDestroyed);
    }

    [Fact]
    public void PanelsWithAVersionLabelShowTheVersion()
    {
        var popup = OpenPanel(SettingsPanel.NAME).GetComponent<DefultPopup>().Need();
        Assert.Equal(DefultPopup.VersionText(), popup.m_Version.Need().Content);
        Assert.StartsWith("v", popup.m_Version.Need().Content);
    }
}
