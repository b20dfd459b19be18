using TankBattle.Desktop.Harness;

namespace TankBattle.Desktop.Tests.Rendering;

/// <summary>A view that draws no meshes keeps its backdrop of haze and starts each frame from a copy: the window must show what a picture drawn afresh shows.</summary>
public sealed class BackdropWindowTests
{
    private const int Width = 320;
    private const int Height = 200;

    [WindowTheory]
    // The second frame draws the kept backdrop (the first is drawn afresh), so the two must match exactly.
    [InlineData(2, 0.0)]
    // Later frames start from a backdrop a few steps old, while the haze drifts by a hair.
    [InlineData(4, 0.3)]
    public void TheWindowShowsTheHazeAFreshPictureShows(int frames, double limit)
    {
        var window = HarnessRun.Capture("haze", 2, Width, Height, frames, window: true);
        var fresh = HarnessRun.Capture("haze", 2, Width, Height, frames);

        Assert.True(window.DifferenceFrom(fresh) <= limit, $"window and fresh picture differ by {window.DifferenceFrom(fresh):0.000}");
        Assert.True(fresh.MeanBrightness() > Clear + 8f, $"no haze over the clear colour: mean brightness {fresh.MeanBrightness():0.0}");
    }

    [WindowFact]
    public void TheBackdropLooksLikeTheMotesDrawnOneByOne()
    {
        var kept = HarnessRun.Capture("haze", 2, Width, Height, 3, window: true);
        var direct = HarnessRun.Capture("haze-direct", 2, Width, Height, 3, window: true);

        // Only the haze's coarser grid tells them apart; a backdrop missing or added twice differs by far more.
        Assert.True(kept.DifferenceFrom(direct) < 1.0, $"backdrop and motes drawn one by one differ by {kept.DifferenceFrom(direct):0.000}");
    }

    [WindowTheory]
    // The UI stood still from the first frame to the second, so the second frame's backdrop holds it.
    [InlineData("haze-ui", 2)]
    [InlineData("haze-ui", 5)]
    // A UI that changes every frame, or changed after the backdrop was kept, must never be shown as it was then.
    [InlineData("haze-ui-moving", 5)]
    [InlineData("haze-ui-stepping", 5)]
    public void TheWindowShowsTheUiOverTheHazeAsAFreshPictureDoes(string scene, int frames)
    {
        var window = HarnessRun.Capture(scene, 2, Width, Height, frames, window: true);
        var fresh = HarnessRun.Capture(scene, 2, Width, Height, frames);

        // A UI drawn twice, missing or out of date differs by far more than the drifting haze.
        Assert.True(window.DifferenceFrom(fresh) <= 0.3, $"window and fresh picture differ by {window.DifferenceFrom(fresh):0.000}");
        // Nothing behind the opaque panel shows through it: not the haze, and not the motes drawn after the backdrop.
        var panel = HarnessScenes.Panel * new System.Numerics.Vector4(Width, Height, Width, Height);
        var (x0, y0, x1, y1) = ((int)panel.X + 24, (int)panel.Y + 4, (int)panel.Z - 4, (int)panel.W - 4);
        Assert.True(window.DifferenceFrom(fresh, x0, y0, x1, y1) <= 0.1, $"the panel differs by {window.DifferenceFrom(fresh, x0, y0, x1, y1):0.000}");
        Assert.True(fresh.At((x0 + x1) / 2f, y1 - 2f).R > 200, $"no opaque panel drawn: {fresh.At((x0 + x1) / 2f, y1 - 2f)}");
    }

    // Brightness of the scene's clear colour, (0.05, 0.07, 0.12).
    private static float Clear => 255f * (0.299f * 0.05f + 0.587f * 0.07f + 0.114f * 0.12f);
}
