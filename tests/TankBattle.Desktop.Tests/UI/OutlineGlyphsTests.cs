using FontStashSharp;
using TankBattle.Desktop.UI;
using XnaPoint = Microsoft.Xna.Framework.Point;

namespace TankBattle.Desktop.Tests.UI;

/// <summary>An outline is drawn as one silhouette: the glyph moved by the outline's width in each of eight directions.</summary>
public sealed class OutlineGlyphsTests
{
    private const int Size = 9;

    [Theory]
    // A single lit pixel in the middle, outlined two pixels wide: lit at the eight moves and in place, nowhere between.
    [InlineData(4, 4, 255)]
    [InlineData(2, 2, 255)]
    [InlineData(6, 2, 255)]
    [InlineData(2, 6, 255)]
    [InlineData(4, 6, 255)]
    [InlineData(3, 4, 0)]
    [InlineData(4, 5, 0)]
    [InlineData(0, 0, 0)]
    public void TheSilhouetteCoversTheGlyphMovedEveryWay(int x, int y, byte alpha)
    {
        var output = Render(FontSystemEffect.Stroked, 2);

        Assert.Equal(alpha, output[(y * Size + x) * 4 + 3]);
        // Premultiplied white, so it takes the outline's colour.
        Assert.Equal(alpha, output[(y * Size + x) * 4]);
    }

    [Fact]
    public void GlyphsWithoutTheEffectAreTheUsualOnes()
    {
        var output = Render(FontSystemEffect.None, 0);

        Assert.Equal(255, output[(4 * Size + 4) * 4 + 3]);
        Assert.Equal(0, output[(4 * Size + 2) * 4 + 3]);
    }

    private static byte[] Render(FontSystemEffect effect, int amount)
    {
        var input = new byte[Size * Size];
        input[4 * Size + 4] = 255;
        var output = new byte[Size * Size * 4];
        OutlineGlyphs.Renderer(input, output, new GlyphRenderOptions
        {
            Effect = effect,
            EffectAmount = amount,
            Size = new XnaPoint(Size, Size),
            PremultiplyAlpha = true,
        });
        return output;
    }
}
