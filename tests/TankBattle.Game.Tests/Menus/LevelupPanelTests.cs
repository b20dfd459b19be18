/*
 * Checks the level-up panel from its first frame until it removes itself, and the medal it picks
 * each time. Panels are made from the registered prefab without the complete scene. The medal
 * count lives in the shared play manager, so it carries over from one panel to the next.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Menus;

public sealed class LevelupPanelTests : GameWorldFixture
{
    /// <summary>
    /// Registration has to come first, since OpenPanel loads the prefab by name from these
    /// resources.
    /// </summary>
    public LevelupPanelTests() => StagePanels.Register(World.Resources);

    private LevelupPopup OpenPanel()
    {
        var panel = EngineObject.Instantiate(Resources.Load<Prefab>(CompletePopup.LEVELUP_PANEL).Need());
        Host.Step();
        return panel.GetComponent<LevelupPopup>().Need();
    }

    [Fact]
    public void ThePanelRevealsItsRibbonAndItemsThenLeavesByItself()
    {
        var popup = OpenPanel();
        Assert.Equal(0f, popup.decoLeft.Need().SizeDelta.X);
        Assert.False(popup.decoCenter.Need().GameObject.ActiveSelf);
        Assert.All(popup.unlockItems, i => Assert.Equal(0f, i.Transform.LocalScale.Y));
        Assert.False(popup.levelupEffectPanel.Need().ActiveSelf);

        Host.RunSeconds(0.55f);
        Assert.True(popup.levelupEffectPanel.Need().ActiveSelf);
        Host.RunSeconds(1.2f);
        Assert.Equal(popup.sizeLeft, popup.decoLeft.Need().SizeDelta);
        Assert.Equal(popup.sizeCenter, popup.decoCenter.Need().SizeDelta);
        Assert.Equal(1f, popup.textUnlocked.Need().Alpha);
        Assert.All(popup.unlockItems, i => Assert.Equal(1f, i.Transform.LocalScale.Y));
        Assert.Single(popup.medals, m => m.ActiveSelf);

        // Open 0.5 s, the reveal starts 0.45 s into the effect and takes 2.83 s to the end of its fade.
        Host.RunSeconds(1.5f);
        Assert.False(popup.IsDestroyed);
        // About 3.25 s have passed by now and the sequence ends near 3.78 s, so 60 more frames are
        // enough.
        Assert.True(Host.RunUntil(() => popup.IsDestroyed, 60));
        Assert.Equal(0f, popup.allGroup.Need().Transform.LocalScale.Y);
    }

    [Fact]
    public void SuccessivePanelsShowTheMedalsInTurnAndWrapAfterTheLast()
    {
        var shown = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var popup = OpenPanel();
            Host.RunSeconds(1f);
            shown.Add(Array.FindIndex(popup.medals, m => m.ActiveSelf));
            // Removed before it would leave by itself, so that just one panel is alive at a time.
            EngineObject.Destroy(popup.GameObject);
            Host.Step();
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        // Three medals were shown, then the fourth panel began again at the first, which leaves
        // the count at 1. The log line shows that it had reached 3.
        Assert.Equal(1, PlayManager.Instance.Need().medalCount);
        Assert.True(World.Logger.Contains("[MEDAL] medalCount 3"));
    }
}
