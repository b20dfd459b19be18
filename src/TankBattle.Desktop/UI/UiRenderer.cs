using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Desktop.UI;

/// <summary>Draws a world's UI canvases over the 3D scene.</summary>
/// <remarks>
/// Everything goes through one batch of textured triangles in screen pixels, so rotated, scaled, nine-sliced and
/// radially filled images and the text's glyphs share one drawing order: canvases by sorting order, then the hierarchy.
/// </remarks>
public sealed class UiRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly UiBatch _batch;
    private readonly UiTextures _textures;
    private readonly UiFonts _fonts;
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;

    /// <summary>Makes a renderer that reads Roboto Regular and Bold from the font folder.</summary>
    public UiRenderer(GraphicsDevice device, string fontFolder)
    {
        _device = device;
        _fonts = new UiFonts(fontFolder);
        _batch = new UiBatch(device);
        _textures = new UiTextures(device);
        _images = new ImageDrawer(_batch, _textures);
        _texts = new TextDrawer(_batch, _fonts);
    }

    /// <summary>Draws every active canvas of the world, as its event system laid them out for this frame.</summary>
    public void Draw(World world)
    {
        var system = world.FindSystem<EventSystem>();
        if (system is null || system.Canvases.Count == 0)
        {
            return;
        }
        _batch.Begin(world.ScreenWidth, world.ScreenHeight);
        foreach (var item in system.Layout.For(world).Items)
        {
            _batch.SetClip(item.Clip);
            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(image, item.Alpha);
                    break;
                case Text text:
                    _texts.Draw(text, item.Alpha);
                    break;
            }
        }
        _batch.Flush();
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        // A masked item leaves its scissor box on the device; the next frame's clear and scene must not be cut to it.
        _device.ScissorRectangle = new Rectangle(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
    }

    /// <summary>Frees the textures, fonts and effect.</summary>
    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
