using FontStashSharp;

namespace TankBattle.Desktop.UI;

/// <summary>Renders glyphs asked for with the stroked effect as their outline's silhouette, so a text's outline is one copy of it, not eight.</summary>
/// <remarks>
/// The silhouette covers every point the glyph covers when moved by the effect amount in any of the eight
/// directions, in white, so it takes the outline's colour. The glyph's bitmap comes padded by that amount on
/// every side, which puts the silhouette that far right of and below where the plain glyph is drawn.
/// </remarks>
internal static class OutlineGlyphs
{
    public static readonly GlyphRenderer Renderer = Render;

    private static void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        if (options.Effect != FontSystemEffect.Stroked || options.EffectAmount <= 0)
        {
            GlyphRenderers.Default(input, output, options);
            return;
        }
        var (width, height, a) = (options.Size.X, options.Size.Y, options.EffectAmount);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte coverage = 0;
                for (var dy = -a; dy <= a; dy += a)
                {
                    var row = y + dy;
                    if (row < 0 || row >= height)
                    {
                        continue;
                    }
                    for (var dx = -a; dx <= a; dx += a)
                    {
                        var column = x + dx;
                        if (column >= 0 && column < width)
                        {
                            coverage = Math.Max(coverage, input[row * width + column]);
                        }
                    }
                }
                var i = (y * width + x) * 4;
                output[i + 3] = coverage;
                output[i] = output[i + 1] = output[i + 2] = options.PremultiplyAlpha ? coverage : byte.MaxValue;
            }
        }
    }
}
