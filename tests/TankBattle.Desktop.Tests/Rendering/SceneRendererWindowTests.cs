using System.Numerics;
using TankBattle.Desktop.Harness;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Tests.Rendering;

public sealed class SceneRendererWindowTests
{
    private const int Width = 320;
    private const int Height = 200;

    /// <summary>Screen points of world points, worked out headless from the same scene the harness drew.</summary>
    private static Vector3[] ScreenPoints(string scene, params Vector3[] world)
    {
        // ToArray projects the points while w is still alive; a lazy Select would run only after
        // the using had disposed it.
        using var w = HarnessScenes.Build(scene, 0, Width, Height);
        return world.Select(p => Camera.Main!.WorldToScreenPoint(p)).ToArray();
    }

    /// <summary>
    /// The box centre dropped to floor height, then moved by 1.5 times SunAcrossFloor; OpenFloor
    /// goes 2.5 times the opposite way and 1.5 units aside in x.
    /// </summary>
    private static Vector3 InShadow => HarnessScenes.BoxCentre with { Y = 0f } + HarnessScenes.SunAcrossFloor * 1.5f;

    private static Vector3 OpenFloor => HarnessScenes.BoxCentre with { Y = 0f } - HarnessScenes.SunAcrossFloor * 2.5f + new Vector3(-1.5f, 0f, 0f);

    [WindowFact]
    public void ARedBoxOnAGreyFloorLandsWhereTheCameraMapsIt()
    {
        var picture = HarnessRun.Capture("redbox", 1, Width, Height);

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        var top = HarnessScenes.BoxCentre + new Vector3(0f, HarnessScenes.BoxHalfSize, 0f);
        // The first point is the box top, expected red; the loop below takes the rest as near-grey
        // floor.
        var points = ScreenPoints("redbox", top, new Vector3(-6f, 0f, 3f), top + new Vector3(-1.4f, -2f, 0f));
        var (r, g, b) = picture.At(points[0].X, points[0].Y);
        Assert.True(r > 150 && g < 90 && b < 90, $"box top is ({r}, {g}, {b}) at {points[0]}");
        foreach (var floor in points[1..])
        {
            var (fr, fg, fb) = picture.At(floor.X, floor.Y);
            Assert.True(Math.Abs(fr - fg) < 12 && Math.Abs(fg - fb) < 20 && fr is > 60 and < 230, $"floor is ({fr}, {fg}, {fb}) at {floor}");
        }
    }

    [WindowFact]
    public void HighQualityDrawsTheBoxsShadowLowQualityDoesNot()
    {
        var low = HarnessRun.Capture("redbox", 0, Width, Height);
        var high = HarnessRun.Capture("redbox", 2, Width, Height);

        var points = ScreenPoints("redbox", InShadow, OpenFloor);
        Assert.True(high.DifferenceFrom(low) > 2.0, "quality 0 and 2 drew the same picture");
        var shadowHigh = high.Brightness(points[0].X, points[0].Y);
        // The limit is relative: a spot of brightness 100 at quality 0 must fall below 80 at
        // quality 2.
        Assert.True(shadowHigh < 0.8f * low.Brightness(points[0].X, points[0].Y), "no shadow at quality 2");
        Assert.True(shadowHigh < 0.8f * high.Brightness(points[1].X, points[1].Y), "the shadow is no darker than the open floor");
        // The same spot at quality 0 is lit like the open floor: no shadow there.
        Assert.InRange(low.Brightness(points[0].X, points[0].Y) / low.Brightness(points[1].X, points[1].Y), 0.9f, 1.1f);
    }

    [WindowFact]
    public void OverlappingShadowsDarkenTheFloorOnlyOnce()
    {
        var single = HarnessRun.Capture("redbox", 2, Width, Height);
        var overlapping = HarnessRun.Capture("pillar", 2, Width, Height);

        var point = ScreenPoints("pillar", InShadow)[0];
        // Both pictures are sampled at the same point: a shadow applied twice would darken the
        // pillar picture beyond the 3 levels allowed.
        Assert.InRange(overlapping.Brightness(point.X, point.Y) - single.Brightness(point.X, point.Y), -3f, 3f);
    }

    [WindowTheory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    // The window keeps the arena's depth and stencil from frame to frame and has them put back only where the moving
    // piece wrote: a piece that moved on must leave nothing of where it was.
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void AMovingPieceOverTheKeptArenaLooksAsIfItStood(int quality, bool window)
    {
        var frames = HarnessScenes.ArrivalFrames;
        var standing = HarnessRun.Capture("pillar", quality, Width, Height, frames);
        var arriving = HarnessRun.Capture("pillar-arriving", quality, Width, Height, frames, window);

        Assert.True(arriving.DifferenceFrom(standing) < 0.5, $"pictures differ by {arriving.DifferenceFrom(standing)}");
        var points = ScreenPoints("pillar", HarnessScenes.PillarFoot + HarnessScenes.SunAcrossFloor * 1.2f, InShadow, OpenFloor);
        foreach (var point in points)
        {
            Assert.InRange(arriving.Brightness(point.X, point.Y) - standing.Brightness(point.X, point.Y), -3f, 3f);
        }
        if (quality == 2)
        {
            // Its own shadow falls on the kept floor, and where it crosses the box's it still darkens only once.
            Assert.True(arriving.Brightness(points[0].X, points[0].Y) < 0.8f * arriving.Brightness(points[2].X, points[2].Y), "no shadow of the moving pillar");
        }
    }

    [WindowTheory]
    // A whole arena arriving at once is merged in its first frame: one heavy frame, not a frame drawing every piece
    // on its own and a merge in the next.
    [InlineData("crowd", 1, HarnessScenes.CrowdBoxes + 2)]
    // A few newcomers join once they have stood still for a frame.
    [InlineData("redbox", 1, 0)]
    [InlineData("redbox", 2, 2)]
    public void PiecesJoinTheKeptArenaOnceStillOrAtOnceWhenAWholeArenaArrives(string scene, int frames, int merged) =>
        Assert.Equal(merged, HarnessRun.MergedAfter(scene, frames));

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void ALightThatDimsAndComesBackBringsBackTheKeptPictureOfBefore(int quality)
    {
        var frames = HarnessScenes.BackFrame + 2;
        var (lit, litRedraws) = HarnessRun.CaptureCountingRedraws("redbox", quality, Width, Height, frames, window: true);
        var (back, redraws) = HarnessRun.CaptureCountingRedraws("redbox-dimmed-back", quality, Width, Height, frames, window: true);

        Assert.True(back.DifferenceFrom(lit) < 0.5, $"pictures differ by {back.DifferenceFrom(lit)}");
        // Only the dimmed light is drawn anew; its return takes back the picture from before, as each message's does.
        Assert.Equal(litRedraws + 1, redraws);
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(2)]
    // Dimmed again the frame after it came back, as the battle's next message does, the light takes back the dimmed
    // picture: the arena is not drawn piece by piece for a light that seems to change every frame.
    public void ALightDimmedAgainAFrameAfterItCameBackCopiesTheDimmedPicture(int quality)
    {
        var frames = HarnessScenes.BackFrame + 3;
        Assert.Equal(HarnessRun.DrawnDirectly("redbox-dimmed-back", quality, frames), HarnessRun.DrawnDirectly("redbox-dimmed-back-again", quality, frames));
    }

    [WindowTheory]
    // A piece a rigid body carries joins as any other where redrawing the kept arena is quick.
    [InlineData("redbox-carried-dimmed", false, 2)]
    // Where the redraw that dimming asks for takes longer than a frame, it is sent out: merged, each tank setting off
    // would have the whole arena drawn again.
    [InlineData("redbox-carried-dimmed", true, 1)]
    // A long frame that also merged the arena anew says nothing of the redraw's own time.
    [InlineData("redbox-carried", true, 2)]
    public void CarriedPiecesLeaveTheKeptArenaWhereRedrawingItTakesLongerThanAFrame(string scene, bool slow, int merged) =>
        Assert.Equal(merged, HarnessRun.MergedAfter(scene, HarnessScenes.DimFrame + 3, slow));

    [WindowTheory]
    // Torn down and built again the same, as a lost round's arena is, the crowd takes the merged pieces over: the
    // kept picture stays, with no redraw.
    [InlineData("crowd-again", 0)]
    // One crate put back a little off its place has the arena merged and drawn again.
    [InlineData("crowd-again-shifted", 1)]
    public void AnArenaBuiltAgainTheSameKeepsItsPictureAndOneChangedIsDrawnAgain(string scene, int extraRedraws)
    {
        var frames = HarnessScenes.SwapFrame + 3;
        var (kept, keptRedraws) = HarnessRun.CaptureCountingRedraws("crowd-shared", 2, Width, Height, frames, window: true);
        var (again, redraws) = HarnessRun.CaptureCountingRedraws(scene, 2, Width, Height, frames, window: true);

        Assert.Equal(keptRedraws + extraRedraws, redraws);
        if (extraRedraws == 0)
        {
            Assert.True(again.DifferenceFrom(kept) < 0.5, $"pictures differ by {again.DifferenceFrom(kept)}");
        }
        Assert.Equal(HarnessScenes.CrowdBoxes + 2, HarnessRun.MergedAfter(scene, frames));
    }
}
