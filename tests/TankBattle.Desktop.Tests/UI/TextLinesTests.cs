using TankBattle.Desktop.UI;

namespace TankBattle.Desktop.Tests.UI;

/// <summary>A text's wrapped lines are kept between frames; they must follow every change that moves a line break.</summary>
public sealed class TextLinesTests
{
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    [Fact]
    public void KeptLinesFollowTheContentTheWidthAndTheFont()
    {
        using var fonts = new UiFonts(FontFolder);
        var small = fonts.Regular.GetFont(20);
        var large = fonts.Regular.GetFont(40);
        var lines = new TextDrawer.Lines();
        var twoWords = small.MeasureString("alpha beta").X;

        lines.Update(small, "alpha beta", float.PositiveInfinity);
        Assert.Equal(["alpha beta"], lines.Text);

        // Narrower than both words: the same content wraps.
        lines.Update(small, "alpha beta", twoWords - 1f);
        Assert.Equal(["alpha", "beta"], lines.Text);

        // New content of the same length, at the same width.
        lines.Update(small, "gamma delt", twoWords - 1f);
        Assert.Equal(["gamma", "delt"], lines.Text);

        // A larger font at a width the small one fitted in.
        lines.Update(small, "one two", twoWords);
        Assert.Equal(["one two"], lines.Text);
        lines.Update(large, "one two", twoWords);
        Assert.Equal(["one", "two"], lines.Text);

        Assert.Equal(lines.Text.Select(t => large.MeasureString(t).X), lines.Widths);
    }
}
