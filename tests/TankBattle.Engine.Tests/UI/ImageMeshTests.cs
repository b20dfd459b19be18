/*
 * Checks the triangles that ImageMesh.Build writes for filled and sliced images, and the pixels
 * behind Sprites and Sprite. The mesh tests take a box from the fixture, set its image up, build
 * into an empty list and judge the result by Area or by vertex positions, which are measured from
 * the box's centre. The pixel tests read alpha or raw colour bytes instead. The two caching tests
 * make the result once first, then measure what a repeated request allocates.
 */
using System.Numerics;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

public sealed class ImageMeshTests : UiFixture
{
    /// <summary>
    /// A centre wedge of 45 degrees starting at an axis has area 100 * 100 / 2 = 5000 in this 200 x
    /// 200 square, so 0.625 of a turn is five wedges, or 25000, exactly 0.625 of 40000. Other
    /// angles would not match the area.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.8f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.625f)] // radial fills go by angle, which matches area at eighths of a turn
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 0f)]
    public void FilledImageCoversItsFillAmountOfTheRectangle(FillMethod method, FillOrigin origin, float amount)
    {
        var image = Box("fill", Vector2.Zero, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var mesh = new List<UiVertex>();

        ImageMesh.Build(image, mesh);

        Assert.Equal(amount * 200 * 200, Area(mesh), 1);
    }

    [Fact]
    public void RadialFillGrowsClockwiseFromTheOrigin()
    {
        // The box is centred on its pivot, so its vertices run from -100 to 100 on both axes and
        // the lower-left quadrant is where neither coordinate is positive.
        var image = Box("fill", Vector2.Zero, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillAmount = 0.25f;
        var mesh = new List<UiVertex>();

        ImageMesh.Build(image, mesh);

        // From the bottom, a clockwise quarter sweeps the lower-left quadrant only.
        Assert.All(mesh, v => Assert.True(v.Position.X <= 0.01f && v.Position.Y <= 0.01f, $"{v.Position}"));
    }

    [Theory]
    [InlineData(400f, 100f, 11.5f, 9)] // radius 11 plus the slice's one-pixel margin at two pixels a unit
    [InlineData(20f, 20f, 10f, 4)] // smaller than two corners: the corners shrink to fit and the middle goes
    public void SlicedPanelKeepsItsCornerSizeAndCoversTheRectangle(float width, float height, float corner, int quads)
    {
        var image = Box("panel", Vector2.Zero, new Vector2(width, height));
        image.Sprite = Sprites.RoundedRect(11f);
        image.Type = ImageType.Sliced;
        var mesh = new List<UiVertex>();

        ImageMesh.Build(image, mesh);

        // Triangles share no vertices, so a quad takes six: 54 for the full nine slices, 24 when
        // only the corners remain.
        Assert.Equal(quads * 6, mesh.Count);
        Assert.Equal(width * height, Area(mesh), 1);
        // Skipping the vertices on the left edge leaves the next column, where the corner slice
        // ends: -200 + 11.5 = -188.5 for the wide panel, and -10 + 10 = 0 for the small one.
        var cornerRight = mesh.Where(v => v.Position.X > -width / 2 + 0.01f).Min(v => v.Position.X);
        Assert.Equal(-width / 2 + corner, cornerRight, 2);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void EveryIconIsASolidShapeInsideItsSquare(UiIcon icon)
    {
        var pixels = Sprites.Icon(icon).Pixels;
        var covered = 0;
        var edge = 0;
        for (var row = 0; row < pixels.Height; row++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                var a = pixels.AlphaAt(x, row);
                // Only pixels more than half opaque count as covered, while the edge count takes
                // in even the faintest alpha on the outermost ring.
                covered += a > 128 ? 1 : 0;
                edge += (x == 0 || row == 0 || x == pixels.Width - 1 || row == pixels.Height - 1) && a > 0 ? 1 : 0;
            }
        }
        // The bounds reject an icon that is nearly blank as well as one that fills its square.
        Assert.InRange(covered / (float)(pixels.Width * pixels.Height), 0.05f, 0.65f);
        Assert.Equal(0, edge);
    }

    /// <summary>
    /// Read from the enum itself, so a newly added icon is tested without a change here.
    /// </summary>
    public static TheoryData<UiIcon> Icons => new(Enum.GetValues<UiIcon>());

    [Fact]
    public void RoundedPanelIsTransparentInItsCornersOpaqueInsideAndKeepsItsBorderColour()
    {
        var pixels = Sprites.RoundedRect(10f, 2f, new TankBattle.Engine.Core.Color(1f, 0f, 0f)).Pixels;
        var middle = pixels.Width / 2;
        Assert.Equal(0, pixels.AlphaAt(0, 0));
        Assert.Equal(255, pixels.AlphaAt(middle, middle));
        // Four bytes a pixel, row after row: this is the red byte of the second pixel in the
        // middle row, and one further is its green byte.
        Assert.Equal(255, pixels.Rgba[(middle * pixels.Width + 1) * 4]); // red border at the left edge
        Assert.Equal(0, pixels.Rgba[(middle * pixels.Width + 1) * 4 + 1]);
        // Green is the byte that tells the two apart, since red is 255 in both the white fill and
        // the red border.
        Assert.Equal(255, pixels.Rgba[(middle * pixels.Width + middle) * 4 + 1]); // white fill
    }

    [Fact]
    public void ASoftShadowsBlurredSpriteIsMadeOnceAndFoundAfterwardsWithoutAllocating()
    {
        var sprite = Sprites.RoundedRect(12f);
        var first = sprite.Blurred(14f);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The first blur is made before the reading because making it may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = sprite.Blurred(14f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        // The padding is added on both sides, so the width grows by twice its value.
        Assert.Equal(first.Width - sprite.Width, 2 * (int)first.Padding);
    }

    [Fact]
    public async Task PixelsAskedForOnSeveralThreadsAtOnceAreMadeOnceAndSharedWithoutAllocatingAfterwards()
    {
        var made = 0;
        var gate = new ManualResetEventSlim();
        var sprite = new Sprite("Slow", 8, 8, p =>
        {
            // True for one pixel in a pass over the 8 x 8 sprite, so the counter holds the number
            // of passes and not of pixels.
            if (p.X < 1f && p.Y > 7f)
            {
                // The first pixel: every asker is waiting by now.
                Interlocked.Increment(ref made);
                // The timeout lets the test go on and end if the gate is never opened.
                gate.Wait(TimeSpan.FromSeconds(5));
            }
            return p.Length() - 4f;
        });

        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => sprite.Pixels)).ToArray();
        // Gives the other askers time to reach Pixels while the first is held at the gate.
        Thread.Sleep(50);
        gate.Set();
        await Task.WhenAll(askers);
        var again = sprite.Pixels;
        // No await may come between the two readings: the counter is per thread, and a
        // continuation can resume on another one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = sprite.Pixels;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, made);
        Assert.All(askers, a => Assert.Same(again, a.Result));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Sums half the cross product of each run of three vertices, so the count must be a multiple
    /// of three. The absolute value keeps triangles of opposite winding from cancelling out, and
    /// overlapping triangles count twice, which pushes the sum above the rectangle's area.
    /// </summary>
    private static float Area(List<UiVertex> mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Count; i += 3)
        {
            var (a, b, c) = (mesh[i].Position, mesh[i + 1].Position, mesh[i + 2].Position);
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }
}
