using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Desktop.Audio;
using TankBattle.Desktop.Input;
using TankBattle.Desktop.Rendering;
using TankBattle.Desktop.UI;
using TankBattle.Engine.Core;
using TankBattle.Game.Launch;

namespace TankBattle.Desktop;

/// <summary>The window: runs the world's frame loop on real time and draws the scene and the UI.</summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly LaunchOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private World _world;
    private SceneRenderer _scene;
    private UiRenderer _ui;
    private int _drawnFrames;

    public DesktopGame(LaunchOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            IsFullScreen = options.Fullscreen,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = false,
        };
        Window.Title = "Tank Battle";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        _world = GameLaunch.CreateWorld(_options, world =>
        {
            LogPrinter.Attach(world);
            DesktopAudio.Create(world, headless: false, _options.AudioWav);
            DesktopInput.Attach(world, this, mouseAsTouch: _options.Device == DeviceKind.Mobile);
        });
        _scene = new SceneRenderer(GraphicsDevice);
        ScreenCaptureService.Attach(_world, GraphicsDevice, () => _scene.Draw(_world));
        _ui = new UiRenderer(GraphicsDevice, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
    }

    protected override void Update(GameTime gameTime)
    {
        var viewport = GraphicsDevice.PresentationParameters;
        _world.ScreenWidth = viewport.BackBufferWidth;
        _world.ScreenHeight = viewport.BackBufferHeight;
        if (_world.TargetFrameRate > 0)
        {
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / _world.TargetFrameRate);
        }
        _world.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (_world.QuitRequested)
        {
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        DrawWorld();
        _drawnFrames++;
        foreach (var shot in _options.Screenshots)
        {
            if (shot.Frame == _drawnFrames)
            {
                SaveScreenshot(shot.Path);
            }
        }
        base.Draw(gameTime);
        if (_options.Frames is { } frames && _drawnFrames >= frames)
        {
            Exit();
        }
    }

    private void DrawWorld()
    {
        _scene.Draw(_world);
        _ui.Draw(_world);
    }

    private void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false,
            SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        GraphicsDevice.SetRenderTarget(target);
        DrawWorld();
        GraphicsDevice.SetRenderTarget(null);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        Directory.CreateDirectory(folder!);
        using (var file = File.Create(path))
        {
            target.SaveAsPng(file, target.Width, target.Height);
        }
        _world.Logger.Write(LogLevel.Info, $"screenshot saved: {path}");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _world?.Dispose();
        base.OnExiting(sender, args);
    }
}
