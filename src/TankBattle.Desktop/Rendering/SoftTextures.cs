using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TankBattle.Desktop.Rendering;

/// <summary>Textures made in code for glows, particles and lines (premultiplied white).</summary>
internal static class SoftTextures
{
    /// <summary>A round spot fading smoothly from the centre to the edge.</summary>
    public static Texture2D Spot(GraphicsDevice device, int size = 64)
    {
        var data = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var a = (1f - r) * (1f - r) * (1f - r * 0.5f);
                data[y * size + x] = new Color(a, a, a, a);
            }
        }
        var texture = new Texture2D(device, size, size);
        texture.SetData(data);
        return texture;
    }

    /// <summary>A single white pixel.</summary>
    public static Texture2D White(GraphicsDevice device)
    {
        var texture = new Texture2D(device, 1, 1);
        texture.SetData([Color.White]);
        return texture;
    }
}
