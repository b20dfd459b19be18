using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Desktop.Audio;
using TankBattle.Desktop.Input;
using TankBattle.Desktop.Rendering;
using TankBattle.Desktop.UI;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Launch;

namespace TankBattle.Desktop;

/// <summary>The window: runs the world's fixed steps on real time and draws the scene and the UI after them.</summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly LaunchOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowMode _windowMode;
    private World _world;
    private SceneRenderer _scene;
    private UiRenderer _ui;
    private StatsOverlay _overlay;
    private int _drawCalls;
    private DesktopInput _input;
    private FixedStepDriver _steps;
    private readonly HashSet<ScreenshotRequest> _shotsTaken = new();

    public DesktopGame(LaunchOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = false,
        };
        _windowMode = new WindowMode(this, _graphics, options.WindowWidth, options.WindowHeight, options.Fullscreen);
        Window.Title = "Tank Battle";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = !options.Uncapped;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Timings of every drawn frame.</summary>
    public FrameStats Stats { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        _world = GameLaunch.CreateWorld(_options, world =>
        {
            LogPrinter.Attach(world);
            DesktopAudio.Create(world, headless: false, _options.AudioWav);
            _input = DesktopInput.Attach(world, this, mouseAsTouch: _options.Device == DeviceKind.Mobile);
            _windowMode.ApplyStored(world, forced: _options.Fullscreen);
        });
        _steps = new FixedStepDriver(_world, _options.Frames, _options.Screenshots.Select(s => s.Frame));
        _scene = new SceneRenderer(GraphicsDevice);
        ScreenCaptureService.Attach(_world, GraphicsDevice, () => _scene.Draw(_world));
        _ui = new UiRenderer(GraphicsDevice, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _overlay = new StatsOverlay(GraphicsDevice, Stats, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
    }

    protected override void Update(GameTime gameTime)
    {
        Stats.BeginUpdate();
        _overlay.Update();
        _windowMode.Update();
        var viewport = GraphicsDevice.PresentationParameters;
        _world.ScreenWidth = viewport.BackBufferWidth;
        _world.ScreenHeight = viewport.BackBufferHeight;
        if (_world.TargetFrameRate > 0)
        {
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / _world.TargetFrameRate);
        }
        // Uncapped, the window draws as often as it can and the steps still follow real time.
        _steps.Advance(gameTime.ElapsedGameTime);
        if (_world.QuitRequested)
        {
            Exit();
        }
        base.Update(gameTime);
        Stats.EndUpdate();
    }

    protected override void Draw(GameTime gameTime)
    {
        Stats.BeginDraw();
        DrawWorld();
        _drawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        foreach (var shot in _options.Screenshots)
        {
            if (shot.Frame == _steps.Steps && _shotsTaken.Add(shot))
            {
                SaveScreenshot(shot.Path);
            }
        }
        _steps.Drawn();
        _overlay.Draw();
        base.Draw(gameTime);
        Stats.EndDraw();
        if (_steps.Finished)
        {
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        Stats.EndFrame(_drawCalls);
    }

    private void DrawWorld()
    {
        _scene.Draw(_world);
        _ui.Draw(_world);
    }

    private void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (ScreenshotWriter.TrySave(GraphicsDevice, DrawWorld, pp.BackBufferWidth, pp.BackBufferHeight, path, _world.Logger) != null)
        {
            _world.Logger.Write(LogLevel.Info, $"screenshot saved: {path}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _world?.Dispose();
        _input?.Dispose();
        base.OnExiting(sender, args);
    }
}
