/*
 * Renders one frame of a UI scene off screen and keeps it for a test to inspect. LoadContent
 * creates the world, fills it with the scene and makes the renderer and its target; Draw steps the
 * world, draws it into the target, copies the pixels out and asks the game to exit. An exception
 * in Draw is kept in Failure instead of leaving the game loop, so a caller should look at Failure
 * before it relies on Pixels. UnloadContent releases everything and deletes the world's temporary
 * data folder.
 */
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Desktop.UI;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using EngineColor = TankBattle.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace TankBattle.Desktop.Tests.UI;

/// <summary>A window that draws a pause-style panel with a button and text once, keeps the pixels and closes.</summary>
internal sealed class UiSmokeGame : Microsoft.Xna.Framework.Game
{
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>
    /// The clear colour is the framework's type, the same as the pixels read back; the two below
    /// are the engine's, as the UI components take them.
    /// </summary>
    public static readonly XnaColor Background = new(24, 28, 36);
    public static readonly EngineColor PanelColor = EngineColor.FromBytes(38, 50, 72);
    public static readonly EngineColor ButtonColor = EngineColor.FromBytes(0, 102, 221);

    /// <summary>
    /// A new Guid for each instance keeps games that run side by side out of each other's data.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tb-ui-smoke-" + Guid.NewGuid().ToString("N"));
    // Made in LoadContent, which the framework runs before the first Draw.
    private World _world = null!;
    private UiRenderer _renderer = null!;
    private RenderTarget2D _target = null!;

    public UiSmokeGame()
    {
        // The manager registers itself with the game it is given, so no field has to hold it. It
        // must exist before the game starts, or there would be no GraphicsDevice in LoadContent.
        var graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
        graphics.ApplyChanges();
    }

    /// <summary>
    /// One entry per pixel of the target, top row first. It stays at default values if Draw fails
    /// before the read.
    /// </summary>
    public XnaColor[] Pixels { get; } = new XnaColor[Width * Height];

    /// <summary>
    /// Null when the frame was drawn, read and, if asked for, saved.
    /// </summary>
    public Exception? Failure { get; private set; }

    public string? PngPath { get; init; }

    /// <summary>The pixel at a screen point (origin bottom-left, y up).</summary>
    public XnaColor At(Vector2 screen) => Pixels[(Height - 1 - (int)screen.Y) * Width + (int)screen.X];

    protected override void LoadContent()
    {
        _world = new World(new WorldOptions { Seed = 1, DataFolder = _dataFolder, ThrowOnError = true });
        _world.ScreenWidth = Width;
        _world.ScreenHeight = Height;
        // The scene's objects are created without being handed a world, so the world has to be
        // made before this call.
        BuildScene();
        _renderer = new UiRenderer(GraphicsDevice, FontFolder());
        _target = new RenderTarget2D(GraphicsDevice, Width, Height);
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            // The step is inside the try as well, so an error while the scene updates is reported
            // like one in drawing.
            _world.Step(1f / 60f);
            GraphicsDevice.SetRenderTarget(_target);
            GraphicsDevice.Clear(Background);
            _renderer.Draw(_world);
            // The target is taken off the device before its contents are read.
            GraphicsDevice.SetRenderTarget(null);
            // Read before the PNG is written, so a failed save still leaves the pixels.
            _target.GetData(Pixels);
            if (PngPath is not null)
            {
                using var file = File.Create(PngPath);
                _target.SaveAsPng(file, Width, Height);
            }
        }
        catch (Exception e)
        {
            Failure = e;
        }
        // Reached after a failure too; otherwise the window would stay open and the test would
        // hang.
        Exit();
    }

    protected override void UnloadContent()
    {
        // The null checks matter when LoadContent threw part of the way and some of these were
        // never made.
        _renderer?.Dispose();
        _target?.Dispose();
        _world?.Dispose();
        // Deleting a folder that does not exist throws, and the world may not have created it.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, true);
        }
    }

    private static void BuildScene()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var dim = RectTransform.Create("Dimmer", canvas.Transform);
        dim.StretchToParent();
        // Black at 35 % leaves 65 % of what is behind it: the bare background (24, 28, 36) ends up
        // near (16, 18, 23), so a test cannot expect Background itself there.
        dim.GameObject.AddComponent<Image>().Color = new EngineColor(0f, 0f, 0f, 0.35f);

        var panel = Panel("Panel", canvas.Transform, new Vector2(0, 0), new Vector2(900, 520), PanelColor, 28f);
        panel.GameObject.AddComponent<Shadow>().With(new EngineColor(0f, 0f, 0f, 0.6f), new Vector2(0, -14), 26f);
        Label("Title", panel.Transform, new Vector2(0, 170), new Vector2(800, 100), "PAUSED", 72f, true);
        Label("Hint", panel.Transform, new Vector2(0, 70), new Vector2(760, 80), "The battle waits for you. Resume when you are ready.", 30f, false)
            .Color = new EngineColor(0.8f, 0.86f, 0.95f);

        // The panel's own colour is white because the blue comes from the button, through
        // NormalColor below.
        var button = Panel("Resume", panel.Transform, new Vector2(0, -130), new Vector2(380, 116), EngineColor.White, 22f);
        button.GameObject.AddComponent<Shadow>().With(new EngineColor(0f, 0f, 0f, 0.45f), new Vector2(0, -6), 10f);
        var control = button.GameObject.AddComponent<Button>();
        control.TargetGraphic = button;
        control.Colors = ColorBlock.Default with { NormalColor = ButtonColor };
        var icon = RectTransform.Create("Icon", button.Transform);
        icon.SizeDelta = new Vector2(56, 56);
        icon.AnchoredPosition = new Vector2(-120, 0);
        icon.GameObject.AddComponent<Image>().Sprite = Sprites.Icon(UiIcon.Play);
        Label("Caption", button.Transform, new Vector2(30, 0), new Vector2(240, 100), "RESUME", 46f, true);

        var corner = RectTransform.Create("Settings", canvas.Transform);
        // Anchors and pivot all at (1, 1) tie the top-right corner to the canvas's, so the
        // negative offset further down is a margin of 30 on both sides.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(110, 110);
        corner.AnchoredPosition = new Vector2(-30, -30);
        var disc = corner.GameObject.AddComponent<Image>();
        disc.Sprite = Sprites.Circle;
        disc.Color = ButtonColor;
        var gear = RectTransform.Create("Gear", corner.Transform);
        gear.SizeDelta = new Vector2(70, 70);
        gear.GameObject.AddComponent<Image>().Sprite = Sprites.Icon(UiIcon.Gear);

        // Every icon along the bottom, so a look at the screenshot shows them all.
        var icons = Enum.GetValues<UiIcon>();
        for (var i = 0; i < icons.Length; i++)
        {
            var slot = RectTransform.Create(icons[i].ToString(), canvas.Transform);
            slot.SizeDelta = new Vector2(90, 90);
            // Centres the row whatever the number of icons: five would sit at -240, -120, 0, 120
            // and 240. Slots of 90 at a pitch of 120 leave gaps of 30, and their top edge at -395
            // is clear of the panel's bottom at -260.
            slot.AnchoredPosition = new Vector2((i - (icons.Length - 1) / 2f) * 120f, -440f);
            slot.GameObject.AddComponent<Image>().Sprite = Sprites.Icon(icons[i]);
        }
    }

    private static Image Panel(string name, TankBattle.Engine.Core.Transform parent, Vector2 position, Vector2 size, EngineColor color, float radius)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.RoundedRect(radius, 3f, new EngineColor(0.75f, 0.82f, 0.95f));
        // Sliced, so the corners keep their radius when the sprite is stretched to the panel's
        // size.
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Returns the text so that a caller can change what is set here, as the hint does with its
    /// colour.
    /// </summary>
    private static Text Label(string name, TankBattle.Engine.Core.Transform parent, Vector2 position, Vector2 size, string content, float fontSize, bool bold)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.GameObject.AddComponent<Shadow>().With(new EngineColor(0f, 0f, 0f, 0.5f), new Vector2(0, -3), 0f);
        return text;
    }

    /// <summary>
    /// Climbs from the folder the tests run in towards the root until it meets assets/fonts, so it
    /// works from a build output folder at any depth.
    /// </summary>
    private static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            // Looks for a font file and not just the folder, so an assets/fonts without it is
            // passed over and the climb goes on.
            if (File.Exists(Path.Combine(fonts, "Roboto-Bold.ttf")))
            {
                return fonts;
            }
        }
        throw new DirectoryNotFoundException("assets/fonts not found above " + AppContext.BaseDirectory);
    }
}
