/*
 * Checks where RectTransform places rectangles and how Canvas picks its scale. Expected corners
 * are screen pixels with y pointing up, compared directly with world corners. The fixture starts
 * at 1920 x 1080 and scale 1, and a test that resizes the screen calls Canvas.UpdateLayout before
 * it reads a scale or a corner. The remaining tests stay at scale 1 and cover parent resizing,
 * writes through the plain transform, and rotation with scale.
 */
using System.Numerics;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

public sealed class RectLayoutTests : UiFixture
{
    // Screen rectangle (pixels, bottom-left origin) of a child of a 400 x 200 panel centred on the canvas.
    public static TheoryData<int, int, float[], float[], float[], float[], float[], float[]> Cases => new()
    {
        // screen w, h, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected (xMin, yMin, xMax, yMax)
        { 1920, 1080, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [100, 50], [0, 0], [910, 515, 1010, 565] },
        { 1920, 1080, [0f, 1f], [0f, 1f], [0f, 1f], [100, 50], [10, -10], [770, 580, 870, 630] },
        { 1920, 1080, [1f, 0f], [1f, 0f], [1f, 0f], [100, 50], [0, 0], [1060, 440, 1160, 490] },
        { 1920, 1080, [0f, 0f], [1f, 1f], [0.5f, 0.5f], [0, 0], [0, 0], [760, 440, 1160, 640] },
        { 1920, 1080, [0f, 0f], [1f, 1f], [0.5f, 0.5f], [-20, -40], [0, 0], [770, 460, 1150, 620] },
        { 1920, 1080, [0f, 0f], [0.5f, 1f], [0f, 0.5f], [0, 0], [5, 0], [765, 440, 965, 640] },
        // At 1280 x 720 the 1920 x 1080 layout shows at two thirds.
        { 1280, 720, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [300, 150], [0, 0], [540, 310, 740, 410] },
        { 1280, 720, [0f, 1f], [0f, 1f], [0f, 1f], [30, 30], [0, 0], [506.6667f, 406.6667f, 526.6667f, 426.6667f] },
        { 1280, 720, [0f, 0f], [1f, 1f], [0.5f, 0.5f], [0, 0], [0, 0], [506.6667f, 293.3333f, 773.3333f, 426.6667f] },
    };

    /// <summary>
    /// Second case traced: the panel spans 760 to 1160 by 440 to 640, so its top-left anchor is at
    /// (760, 640). The offset (10, -10) puts the child's top-left pivot at (770, 630), and a size
    /// of 100 x 50 gives 770 to 870 by 580 to 630. With stretched anchors sizeDelta is added to the
    /// parent's size instead: -20 and -40 leave 380 x 160.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ChildRectangleOnScreenFollowsAnchorsPivotSizeAndCanvasScale(int width, int height, float[] anchorMin, float[] anchorMax,
        float[] pivot, float[] sizeDelta, float[] anchored, float[] expected)
    {
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        // Brings the canvas to the new screen size first. At 1280 x 720 the scale is two thirds,
        // so the 400-wide panel covers 266.67 pixels around x = 640.
        Canvas.UpdateLayout();
        var panel = Box("panel", Vector2.Zero, new Vector2(400, 200)).RectTransform;
        var child = RectTransform.Create("child", panel.Transform);
        child.AnchorMin = V(anchorMin);
        child.AnchorMax = V(anchorMax);
        child.Pivot = V(pivot);
        child.SizeDelta = V(sizeDelta);
        child.AnchoredPosition = V(anchored);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, which is enough to fix an
        // unrotated rectangle.
        AssertNear(expected[0], corners[0].X);
        AssertNear(expected[1], corners[0].Y);
        AssertNear(expected[2], corners[2].X);
        AssertNear(expected[3], corners[2].Y);
    }

    // Blended: width and height ratios mixed in log space. Expand (the default): the reference rectangle always fits,
    // from 4:3 to 21:9 and from 800 x 600 to 3840 x 2160.
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1280, 720, 0.6667f, 1920, 1080)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1920, 1080, 1f, 1920, 1080)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 3840, 2160, 2f, 1920, 1080)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1080, 1080, 0.75f, 1440, 1440)] // square: width ratio 0.5625, height 1
    [InlineData(CanvasScaleMode.Expand, 1920, 1080, 1f, 1920, 1080)]
    [InlineData(CanvasScaleMode.Expand, 800, 600, 0.4167f, 1920, 1440)]
    [InlineData(CanvasScaleMode.Expand, 1280, 800, 0.6667f, 1920, 1200)]
    [InlineData(CanvasScaleMode.Expand, 2560, 1080, 1f, 2560, 1080)]
    [InlineData(CanvasScaleMode.Expand, 3840, 2160, 2f, 1920, 1080)]
    public void CanvasScaleFollowsTheScreenByItsMode(CanvasScaleMode mode, int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        // Pins the default mode before the case's own mode replaces it.
        Assert.Equal(CanvasScaleMode.Expand, Canvas.ScaleMode);
        Canvas.ScaleMode = mode;
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        Canvas.UpdateLayout();
        // Blended, the square screen gives the square root of 0.5625 * 1, which is 0.75. Expand
        // takes the smaller ratio: for 800 x 600 that is 800 / 1920 = 0.4167 rather than 600 /
        // 1080 = 0.5556.
        AssertNear(scale, Canvas.ScaleFactor, 1e-3f);
        // The canvas size is the screen divided by the scale, so 600 / 0.4167 gives a height of
        // 1440. The wider tolerance is in canvas units.
        AssertNear(canvasWidth, Canvas.RectTransform.Rect.Width, 0.5f);
        AssertNear(canvasHeight, Canvas.RectTransform.Rect.Height, 0.5f);
    }

    [Fact]
    public void CornerAnchoredChildKeepsItsAnchoredPositionWhenTheParentResizes()
    {
        var panel = Box("panel", Vector2.Zero, new Vector2(400, 200)).RectTransform;
        var child = RectTransform.Create("child", panel.Transform);
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(1f, 1f);
        child.SizeDelta = new Vector2(20, 20);
        child.AnchoredPosition = new Vector2(-5, -5);

        // The parent grows after the child is placed, so the child has to follow its corner
        // without being written to again.
        panel.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-5, -5), child.AnchoredPosition);
        // Local position is measured from the panel's centre pivot: the corner moves from (200,
        // 100) to (300, 150), and the -5 offsets give (295, 145).
        Assert.Equal(new Vector3(295, 145, 0), child.LocalPosition);
    }

    [Fact]
    public void LocalPositionWrittenOnTheTransformMovesTheAnchoredPosition()
    {
        var panel = Box("panel", Vector2.Zero, new Vector2(400, 200)).RectTransform;
        // Written through the plain transform, not the RectTransform, so the two positions must
        // stay in step. With centre anchors and pivot the 300 units carry over unchanged.
        panel.Transform.LocalPosition += new Vector3(0, 300, 0);
        Assert.Equal(new Vector2(0, 300), panel.AnchoredPosition);
    }

    [Fact]
    public void RotationAndScaleTurnTheCornersAboutThePivot()
    {
        var box = Box("box", Vector2.Zero, new Vector2(100, 50)).RectTransform;
        box.LocalRotationZ = 90f;
        // Scale must apply before rotation. The other order would turn the corner (-50, -25) to
        // (25, -50) and then stretch it to (50, -50).
        box.LocalScale = new Vector3(2f, 1f, 1f);
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        // Bottom-left (-100, -25) after scale turns a quarter counter-clockwise to (25, -100).
        AssertNear(960 + 25, corners[0].X);
        AssertNear(540 - 100, corners[0].Y);
    }

    private static Vector2 V(float[] v) => new(v[0], v[1]);

    /// <summary>
    /// The tolerance is absolute and inclusive, and its default leaves room for expected values
    /// rounded to four decimals. A NaN fails, since its comparison is false.
    /// </summary>
    private static void AssertNear(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
