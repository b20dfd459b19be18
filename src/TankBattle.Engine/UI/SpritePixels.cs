namespace TankBattle.Engine.UI;

/// <summary>Generated sprite pixels: RGBA bytes with premultiplied alpha, top row first.</summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba)
{
    /// <summary>The alpha of a pixel (row 0 at the top).</summary>
    public byte AlphaAt(int x, int row) => Rgba[(row * Width + x) * 4 + 3];
}
