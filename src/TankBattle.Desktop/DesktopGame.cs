using System.Diagnostics;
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
    private readonly Task? _beforeWorld;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowMode _windowMode;
    // Made in Initialize, which the framework runs before the first Update or Draw.
    private World _world = null!;
    private SceneRenderer _scene = null!;
    private UiRenderer _ui = null!;
    private FrameDrawer _frame = null!;
    private StatsOverlay _overlay = null!;
    private int _drawCalls;
    private DesktopInput _input = null!;
    private FixedStepDriver _steps = null!;
    private readonly HashSet<ScreenshotRequest> _shotsTaken = new();
    private readonly FramePacer? _pacer;
    // Whether this frame's drawing time tells the renderer's own cost: a frame that saved a picture does not.
    private bool _timedDraw;

    /// <summary>Opens the window; the game's world is made once <paramref name="beforeWorld"/> (work that needs the
    /// process to itself, such as a rehearsal world) has finished.</summary>
    public DesktopGame(LaunchOptions options, Task? beforeWorld = null)
    {
        _options = options;
        _beforeWorld = beforeWorld;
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
        // Capped, our own pacer holds the rate; the framework's limiter sleeps too coarsely and lets frames bunch.
        IsFixedTimeStep = false;
        _pacer = options.Uncapped ? null : new FramePacer();
    }

    /// <summary>The process exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Timings of every drawn frame.</summary>
    public FrameStats Stats { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        _beforeWorld?.Wait();
        var build = WorldBuild.Start(attach => GameLaunch.CreateWorld(_options, attach));
        build.AttachHere(world =>
        {
            LogPrinter.Attach(world);
            DesktopAudio.Create(world, headless: false, _options.AudioWav);
            _input = DesktopInput.Attach(world, this, mouseAsTouch: _options.Device == DeviceKind.Mobile);
            _windowMode.ApplyStored(world, forced: _options.Fullscreen);
        });
        // While the scenes are built.
        _scene = new SceneRenderer(GraphicsDevice);
        _ui = new UiRenderer(GraphicsDevice, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _frame = new FrameDrawer(_scene, _ui);
        _overlay = new StatsOverlay(GraphicsDevice, Stats, Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        _world = build.Finish();
        SpriteWarmer.Start();
        // Each screen's shapes and soft shadows are started on as it is built, before the frame that first draws them.
        _world.Scenes.ActiveSceneChanged += (_, _) => SpriteWarmer.Start();
        _steps = new FixedStepDriver(_world, _options.Frames, _options.Screenshots.Select(s => s.Frame));
        ScreenCaptureService.Attach(_world, GraphicsDevice, () => _scene.Draw(_world));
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
            _pacer?.SetRate(_world.TargetFrameRate);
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
        _timedDraw = true;
        Stats.BeginDraw();
        if (Stats.Frames > 0)
        {
            _scene.WarmUp();
        }
        if (Stats.Frames == 1)
        {
            // The library generics the game uses, once the window has something on the screen to show for its start.
            CodeWarmer.WarmGenericUsesInBackground();
        }
        DrawWorld();
        _drawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        foreach (var shot in _options.Screenshots)
        {
            if (shot.Frame == _steps.Steps && _shotsTaken.Add(shot))
            {
                _timedDraw = false;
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
        // The frame is drawn; it is shown at its deadline.
        if (_pacer is not null)
        {
            GlFinish.Wait();
            var drawMs = Stats.MsSinceDrawBegan;
            if (_timedDraw && _scene.DrawTook(drawMs, _pacer.PeriodTicks * 1000.0 / Stopwatch.Frequency))
            {
                _world.Logger.Write(LogLevel.Info, $"[GRAPHICS] redrawing the arena took {drawMs:0} ms, over a frame: tanks are drawn apart from it from now on");
            }
            _pacer.WaitForDeadline();
        }
        Stats.EndFrame(_drawCalls);
        base.EndDraw();
        Stats.Shown();
    }

    private void DrawWorld()
    {
        _frame.Draw(_world);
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
