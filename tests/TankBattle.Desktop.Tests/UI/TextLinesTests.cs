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

        lines.Update(fonts.Regular, small, "alpha beta", float.PositiveInfinity, float.PositiveInfinity);
        Assert.Equal(["alpha beta"], lines.Text);

        // Narrower than both words: the same content wraps.
        lines.Update(fonts.Regular, small, "alpha beta", twoWords - 1f, (twoWords - 1f) / 20f);
        Assert.Equal(["alpha", "beta"], lines.Text);

        // New content of the same length, at the same width.
        lines.Update(fonts.Regular, small, "gamma delt", twoWords - 1f, (twoWords - 1f) / 20f);
        Assert.Equal(["gamma", "delt"], lines.Text);

        // A larger font size at a width the small one fitted in.
        lines.Update(fonts.Regular, small, "one two", twoWords, twoWords / 20f);
        Assert.Equal(["one two"], lines.Text);
        lines.Update(fonts.Regular, large, "one two", twoWords, twoWords / 40f);
        Assert.Equal(["one", "two"], lines.Text);
        Assert.Equal(lines.Text.Select(t => large.MeasureString(t).X), lines.Widths);

        // The bold face, at the width the regular one wrapped at.
        var bold = fonts.Bold.GetFont(40);
        lines.Update(fonts.Bold, bold, "one two", twoWords * 3f, twoWords * 3f / 40f);
        Assert.Equal(["one two"], lines.Text);
    }

    [Fact]
    public void AScaledTextKeepsItsLinesAndMeasuresThemInTheNewFont()
    {
        using var fonts = new UiFonts(FontFolder);
        var lines = new TextDrawer.Lines();
        var font = fonts.Regular.GetFont(20);
        var width = font.MeasureString("alpha beta").X - 1f;
        lines.Update(fonts.Regular, font, "alpha beta", width, width / 20f);
        var text = lines.Text[0];

        // Twice the scale: twice the pixels, the same width for the size.
        var twice = fonts.Regular.GetFont(40);
        lines.Update(fonts.Regular, twice, "alpha beta", width * 2f, width / 20f);

        Assert.Equal(["alpha", "beta"], lines.Text);
        Assert.Same(text, lines.Text[0]);
        Assert.Equal(lines.Text.Select(t => twice.MeasureString(t).X), lines.Widths);
    }

    // Steps and exact sizes a text is drawn at, and the glyph size each frame asks the font for.
    public static TheoryData<string, (int Step, float Size)[], float[]> Animations => new()
    {
        { "a text that stands is made at its own size", [(0, 17.3f), (1, 17.3f), (5, 17.3f)], [17.3f, 17.3f, 17.3f] },
        { "a text first seen mid-way through a change", [(9, 94.6f)], [94.6f] },
        { "while it grows, the nearest half octave", [(0, 100f), (1, 120f), (2, 150f), (3, 200f)], [100f, 128f, 128f, 181.01933f] },
        { "several frames a step, all while it changes", [(0, 100f), (1, 120f), (1, 120f), (2, 120f), (2, 120f)], [100f, 128f, 128f, 128f, 128f] },
        { "back to its own size two steps after the last change", [(0, 100f), (1, 120f), (3, 120f), (4, 120f)], [100f, 128f, 120f, 120f] },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void AChangingSizeIsMadeAtOneOfAFewSizes(string why, (int Step, float Size)[] frames, float[] made)
    {
        var lines = new TextDrawer.Lines();
        var sizes = frames.Select(f => lines.RasterSize(f.Size, f.Step)).ToArray();
        Assert.True(made.Zip(sizes).All(p => MathF.Abs(p.First - p.Second) < 1e-3f), $"{why}: made at {string.Join(", ", sizes)}");
    }
}
