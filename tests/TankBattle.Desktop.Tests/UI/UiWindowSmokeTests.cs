/*
 * Draws the UI smoke scene in a real window and checks selected pixels. The one test method plays
 * two roles: the first process launches itself again through UiWindowChild, and the child,
 * recognised by the screenshot path in its environment, runs UiSmokeGame and does the pixel
 * checks. The parent judges only the exit code and the presence of the PNG.
 */
using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace TankBattle.Desktop.Tests.UI;

public sealed class UiWindowSmokeTests
{
    /// <summary>
    /// Used as the child's test filter, so it must follow any rename of the namespace, class or
    /// method.
    /// </summary>
    private const string TestName = "TankBattle.Desktop.Tests.UI.UiWindowSmokeTests.PanelWithButtonAndTextDrawsInAWindow";

    [UiWindowFact]
    public void PanelWithButtonAndTextDrawsInAWindow()
    {
        if (UiWindowChild.OutputInThisProcess is { } png)
        {
            DrawAndCheck(png);
            return;
        }
        var path = Path.Combine(Path.GetTempPath(), "tb-ui-window.png");
        // Removes an earlier run's screenshot, so that finding the file afterwards proves this
        // child wrote it.
        File.Delete(path);
        var (exitCode, output) = UiWindowChild.Run(TestName, path);
        Assert.True(exitCode == 0, "window child failed:\n" + output);
        Assert.True(File.Exists(path), "window child wrote no screenshot:\n" + output);
    }

    private static void DrawAndCheck(string png)
    {
        using var game = new UiSmokeGame { PngPath = png };
        game.Run();
        Assert.Null(game.Failure);

        // 1280 x 720 shows the 1920 x 1080 layout at two thirds; canvas (0, 0) is the screen centre.
        static Vector2 Screen(float x, float y) => new(640 + x * 2f / 3f, 360 + y * 2f / 3f);
        var panel = ToXna(UiSmokeGame.PanelColor);
        AssertNear(panel, game.At(Screen(-380, 200)), "panel corner area");
        AssertNear(ToXna(UiSmokeGame.ButtonColor), game.At(Screen(150, -170)), "button");
        AssertNear(Dimmed(UiSmokeGame.Background), game.At(Screen(-800, 300)), "dimmed background");
        // One unit inside the corner (-450, 260) of the 900 x 520 panel, which the 28-unit
        // rounding leaves uncovered.
        Assert.True(game.At(Screen(-449, 259)).B < panel.B, "the panel's corner is rounded off");
        var titleTop = Screen(-200, 210);
        var white = 0;
        // Scans x 506 to 772 and y 446 to 499, the area around the title.
        for (var x = (int)titleTop.X; x < (int)Screen(200, 0).X; x++)
        {
            for (var y = (int)Screen(0, 130).Y; y < (int)titleTop.Y; y++)
            {
                var c = game.At(new Vector2(x, y));
                white += c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
            }
        }
        Assert.True(white > 500, $"title text drew only {white} white pixels");
    }

    /// <summary>
    /// Black at 35% leaves 65% of each channel, rounded: (24, 28, 36) becomes (16, 18, 23).
    /// </summary>
    private static XnaColor Dimmed(XnaColor c) => new((int)(c.R * 0.65f + 0.5f), (int)(c.G * 0.65f + 0.5f), (int)(c.B * 0.65f + 0.5f));

    private static XnaColor ToXna(TankBattle.Engine.Core.Color c) => new(c.R, c.G, c.B);

    private static void AssertNear(XnaColor expected, XnaColor actual, string what)
    {
        var close = Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6;
        Assert.True(close, $"{what}: expected about {expected}, got {actual}");
    }
}
