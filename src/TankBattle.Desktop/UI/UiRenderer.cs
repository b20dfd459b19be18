using Microsoft.Xna.Framework.Graphics;
using TankBattle.Desktop.Rendering;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Desktop.UI;

/// <summary>Draws a world's UI canvases over the 3D scene.</summary>
/// <remarks>
/// Everything goes through one batch of textured triangles in screen pixels, so rotated, scaled, nine-sliced and
/// radially filled images and the text's glyphs share one drawing order: canvases by sorting order, then the hierarchy.
/// A frame is recorded before the scene is drawn and submitted after it, so a kept backdrop can take in a UI that
/// stood still (<see cref="IBackdropOverlay"/>) and the UI need not be drawn again until it changes.
/// </remarks>
public sealed class UiRenderer : IBackdropOverlay, IDisposable
{
    private readonly UiBatch _batch;
    private readonly UiTextures _textures;
    private readonly UiFonts _fonts;
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;
    private readonly UiFrame _kept = new();
    private UiFrame _frame = new();
    private UiFrame _previous = new();
    private bool? _stoodStill;
    private bool? _isKept;

    /// <summary>Makes a renderer that reads Roboto Regular and Bold from the font folder.</summary>
    public UiRenderer(GraphicsDevice device, string fontFolder)
    {
        _fonts = new UiFonts(fontFolder);
        _batch = new UiBatch(device);
        _textures = new UiTextures(device);
        _images = new ImageDrawer(_batch, _textures);
        _texts = new TextDrawer(_batch, _fonts);
    }

    /// <inheritdoc />
    public bool StoodStill => _stoodStill ??= !_frame.IsEmpty && _frame.SameAs(_previous);

    /// <inheritdoc />
    public bool IsKept => _isKept ??= !_frame.IsEmpty && _frame.SameAs(_kept);

    /// <inheritdoc />
    public bool Shown { get; set; }

    /// <summary>Draws every active canvas of the world, as its event system laid them out for this frame.</summary>
    public void Draw(World world)
    {
        Record(world);
        Submit();
    }

    /// <summary>Lays out and records this frame's canvases without drawing them, so a kept backdrop can be told whether they changed.</summary>
    public void Record(World world)
    {
        (_frame, _previous) = (_previous, _frame);
        _batch.Begin(_frame, world.ScreenWidth, world.ScreenHeight);
        var system = world.FindSystem<EventSystem>();
        if (system is not null && system.Canvases.Count > 0)
        {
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
        }
        // Compared only when a backdrop asks: most frames, in a battle, have none to keep the UI in.
        _stoodStill = null;
        _isKept = null;
        Shown = false;
    }

    /// <summary>Draws the recorded canvases over the scene, unless the scene's backdrop already holds them.</summary>
    public void Submit()
    {
        if (!Shown)
        {
            _batch.Draw(_frame, BlendState.AlphaBlend);
        }
    }

    /// <inheritdoc />
    public void DrawKept(BlendState blend)
    {
        _batch.Draw(_frame, blend);
        _kept.CopyFrom(_frame);
        _isKept = true;
    }

    /// <summary>Frees the textures, fonts and effect.</summary>
    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
