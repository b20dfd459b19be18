/*
 * Opens the title and stage scenes at five window sizes and measures the active selectable
 * controls against the window's edges. The size is set on the world before the scene opens; the
 * scene then runs for seven seconds and is measured, and the settings panel is opened and measured
 * in the same way. Controls inside a scroll view's content whose centre lies outside that view are
 * left out.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Menus;

/// <summary>Every control of the menu screens lies wholly on screen, whatever the window's size and shape.</summary>
public sealed class ScreenFitTests : SceneFixture
{
    public static TheoryData<string, int, int> Screens
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var scene in new[] { GlobalDefines.SCENE_TITLE, GlobalDefines.SCENE_STAGE })
            {
                // Two scenes by five sizes give ten cases, from 800x600 (4:3) to 2560x1080 (about
                // 2.37:1).
                foreach (var (width, height) in new[] { (800, 600), (1280, 800), (1920, 1080), (2560, 1080), (3840, 2160) })
                {
                    data.Add(scene, width, height);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryControlOfTheScreenAndItsSettingsPanelIsOnScreen(string scene, int width, int height)
    {
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        Open(scene);
        Host.RunSeconds(7f);
        AssertAllOnScreen(width, height);

        var controller = GameObject.FindWithTag(DefultPopup.TAG_TITLE_CONTROLLER).Need();
        // Both scenes' controllers are looked up by the same tag, so the null-conditional calls
        // let the one that is present open its panel.
        controller.GetComponent<TitleController>()?.MenuSettings();
        controller.GetComponent<StageController>()?.ButtonSettings();
        Host.RunSeconds(1f);
        AssertAllOnScreen(width, height);
    }

    private static void AssertAllOnScreen(int width, int height)
    {
        var shown = EventSystem.Current.Selectables
            .Where(s => s.GameObject.ActiveInHierarchy && !OnAScrolledPage(s.Transform))
            .ToList();
        // An empty list would pass the loop below without checking anything.
        Assert.NotEmpty(shown);
        foreach (var control in shown)
        {
            var bounds = control.GetComponent<RectTransform>().Need().ScreenBounds();
            // Half a unit of slack is allowed at each edge: at width 800 an XMax of 800.5 passes
            // and 800.6 fails.
            var inside = bounds.XMin >= -0.5f && bounds.YMin >= -0.5f && bounds.XMax <= width + 0.5f && bounds.YMax <= height + 0.5f;
            Assert.True(inside, $"{control.GameObject.Name} at {bounds} leaves the {width}x{height} screen");
        }
    }

    // Mission buttons of the other pages wait beside the view, clipped by it.
    private static bool OnAScrolledPage(Transform control) =>
        control.GetComponentInParent<ScrollRect>() is { } scroll && control.IsChildOf(scroll.Content.Need().Transform) &&
        !scroll.GetComponent<RectTransform>().Need().ScreenBounds().Contains(control.GetComponent<RectTransform>().Need().ScreenBounds().Center);
}
