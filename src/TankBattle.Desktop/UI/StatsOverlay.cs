using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace TankBattle.Desktop.UI;

/// <summary>A developer readout of the live frame figures in the window's corner, shown and hidden with F3.</summary>
public sealed class StatsOverlay : IDisposable
{
    private const Keys Toggle = Keys.F3;
    private const int Window = 60;
    private const int RefreshEvery = 15;

    private readonly FrameStats _stats;
    private readonly SpriteBatch _sprites;
    private readonly FontSystem _fonts;
    private readonly Texture2D _white;
    private bool _wasDown;
    private string _text = string.Empty;

    /// <summary>Makes the readout with Roboto Regular from the font folder.</summary>
    public StatsOverlay(GraphicsDevice device, FrameStats stats, string fontFolder)
    {
        _stats = stats;
        _sprites = new SpriteBatch(device);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(Path.Combine(fontFolder, UiFonts.RegularFile)));
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
    }

    /// <summary>Whether the readout is shown.</summary>
    public bool Shown { get; private set; }

    /// <summary>Reads the toggle key; once per update.</summary>
    public void Update()
    {
        var down = Keyboard.GetState().IsKeyDown(Toggle);
        if (down && !_wasDown)
        {
            Shown = !Shown;
        }
        _wasDown = down;
    }

    /// <summary>Draws the readout over everything; the text is refreshed a few times a second so reading it costs little.</summary>
    public void Draw()
    {
        if (!Shown)
        {
            return;
        }
        if (_stats.Frames % RefreshEvery == 0 || _text.Length == 0)
        {
            _text = _stats.Recent(Window);
        }
        var font = _fonts.GetFont(16);
        var size = font.MeasureString(_text);
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(_white, new Rectangle(4, 4, (int)size.X + 12, (int)size.Y + 8), new Color(0, 0, 0, 170));
        _sprites.DrawString(font, _text, new Vector2(10, 8), Color.White);
        _sprites.End();
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _fonts.Dispose();
        _white.Dispose();
    }
}
