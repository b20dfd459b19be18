/*
 * Uploads a sprite's pixels when Get misses and stores the texture under that sprite; callers only
 * borrow the textures, which Dispose frees.
 */
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.UI;

namespace TankBattle.Desktop.UI;

/// <summary>The textures of generated sprites, made on first use and kept for the renderer's life.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Sprite, Texture2D> _textures = new();

    public UiTextures(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        // The effect multiplies texture by vertex colour, so white leaves an image's own colour
        // unchanged.
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A white pixel for images without a sprite.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null)
        {
            return White;
        }
        // Pixels are read only on a miss, so a change to a sprite's pixels after its upload does
        // not reach the texture.
        if (!_textures.TryGetValue(sprite, out var texture))
        {
            var pixels = sprite.Pixels;
            texture = new Texture2D(_device, pixels.Width, pixels.Height);
            texture.SetData(pixels.Rgba);
            _textures[sprite] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture.Dispose();
        }
        // White is not in the dictionary, so the loop above does not free it.
        White.Dispose();
    }
}
