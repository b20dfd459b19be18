using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Desktop.Rendering;
using TankBattle.Desktop.UI;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;

namespace TankBattle.Desktop.Harness;

/// <summary>Opens a small window, builds a test scene, runs it some frames and saves one off-screen picture of it.</summary>
public sealed class HarnessGame : Microsoft.Xna.Framework.Game
{
    private readonly string _scene;
    private readonly int _quality;
    private readonly int _width;
    private readonly int _height;
    private readonly int _frames;
    private readonly string _output;
    private readonly bool _slow;
    // Made in Initialize, which the framework runs before the first Update or Draw.
    private World _world = null!;
    private SceneRenderer _renderer = null!;
    private UiRenderer _ui = null!;
    private FrameDrawer _drawer = null!;

    /// <summary>With <paramref name="slow"/> every frame is reported to the renderer as longer than a frame, as on a slow machine.</summary>
    public HarnessGame(string scene, int quality, int width, int height, int frames, string output, bool slow = false)
    {
        (_scene, _quality, _width, _height, _frames, _output, _slow) = (scene, quality, width, height, frames, output, slow);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 320,
            PreferredBackBufferHeight = 200,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
    }

    /// <summary>An output path that starts with this saves what the last frame left in the window instead of drawing one off-screen.</summary>
    public const string WindowPrefix = "window:";

    /// <summary>Starts the line of standard output that gives how many pieces were merged into the kept arena after the frames.</summary>
    public const string MergedPrefix = "merged pieces: ";

    /// <summary>Starts the line of standard output that gives how many times the kept pictures were drawn anew.</summary>
    public const string RedrawsPrefix = "kept picture redraws: ";

    /// <summary>Starts the line of standard output that gives how many times the still pieces were drawn directly.</summary>
    public const string DirectPrefix = "still pieces drawn directly: ";

    /// <summary>What went wrong, or null.</summary>
    public Exception? Failure { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        _world = HarnessScenes.Build(_scene, _quality, _width, _height);
        _renderer = new SceneRenderer(GraphicsDevice);
        _ui = new UiRenderer(GraphicsDevice, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _drawer = new FrameDrawer(_renderer, _ui);
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            // Drawing every frame, as the window does, lets the renderer find what stands still and keep it.
            var host = new HeadlessHost(_world);
            for (var i = 0; i < _frames; i++)
            {
                host.Step();
                _drawer.Draw(_world);
                if (_slow)
                {
                    _renderer.DrawTook(double.MaxValue, 1000.0 / 60.0);
                }
            }
            var merged = _renderer.StillPieceCount;
            var redraws = _renderer.StillRedraws;
            var direct = _renderer.StillDrawnDirectly;
            var path = _output.StartsWith(WindowPrefix, StringComparison.Ordinal)
                ? SaveWindow(_output[WindowPrefix.Length..])
                : ScreenshotWriter.Save(GraphicsDevice, () => _drawer.Draw(_world), _width, _height, _output);
            // Before the picture is saved, which draws once more.
            Console.WriteLine(MergedPrefix + merged);
            Console.WriteLine(RedrawsPrefix + redraws);
            Console.WriteLine(DirectPrefix + direct);
            Console.WriteLine(path);
        }
        catch (Exception e)
        {
            Failure = e;
            Console.Error.WriteLine(e);
        }
        _world.Dispose();
        _ui.Dispose();
        Exit();
    }

    // The window shows what reaches the screen, kept pictures and all, which an off-screen picture drawn afresh may not.
    private string SaveWindow(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var pixels = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        return ScreenshotWriter.Write(GraphicsDevice, pixels, pp.BackBufferWidth, pp.BackBufferHeight, path);
    }
}
