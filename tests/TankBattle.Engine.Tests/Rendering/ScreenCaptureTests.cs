/*
 * Checks the queue between code that asks for a screenshot and the host that draws it. The static
 * Request adds to the current world's ScreenCapture, which hands requests out through TryTake.
 * HasRenderer has to be set before a request can be accepted.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class ScreenCaptureTests : WorldFixture
{
    [Theory]
    [InlineData(false, 640, 360, "nothing draws")]
    [InlineData(true, 0, 360, "is not a picture size")]
    [InlineData(true, 640, -1, "is not a picture size")]
    public void ARequestThatCannotBeDrawnIsRefusedWithAWarning(bool renderer, int width, int height, string warning)
    {
        ScreenCapture.Of(World).HasRenderer = renderer;
        Assert.False(ScreenCapture.Request("/tmp/x.png", width, height));
        // A refusal must leave nothing queued, or the host would later take a request it can't
        // draw.
        Assert.Equal(0, ScreenCapture.Of(World).PendingCount);
        Assert.Contains(World.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void TheHostTakesRequestsInTheOrderTheyWereMade()
    {
        var capture = ScreenCapture.Of(World);
        capture.HasRenderer = true;
        Assert.True(ScreenCapture.Request("a.png", 10, 20));
        Assert.True(ScreenCapture.Request("b.png", 30, 40));

        Assert.True(capture.TryTake(out var first));
        Assert.True(capture.TryTake(out var second));
        // An empty queue answers false instead of throwing, so a host can take requests in a loop
        // until then.
        Assert.False(capture.TryTake(out _));
        Assert.Equal(("a.png", 10, 20), (first.Path, first.Width, first.Height));
        Assert.Equal("b.png", second.Path);
    }
}
