using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;

namespace TankBattle.Desktop;

/// <summary>Full screen or a window: borderless full screen at the desktop's resolution (no mode switch), toggled by
/// F11 or Alt+Enter in any screen and remembered in the preferences for the next start.</summary>
public sealed class WindowMode
{
    /// <summary>The preference holding the last choice: 1 full screen, 0 a window.</summary>
    public const string PREFERENCE = "fullscreen";

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _windowWidth;
    private readonly int _windowHeight;
    private KeyboardState _keys;
    private bool _fullscreen;

    /// <summary>Sets up the device manager for a window of the given size or for full screen; call before the device exists.</summary>
    public WindowMode(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, int windowWidth, int windowHeight, bool fullscreen)
    {
        _game = game;
        _graphics = graphics;
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        Size(fullscreen);
    }

    /// <summary>Whether the game fills the screen.</summary>
    public bool IsFullScreen => _fullscreen;

    /// <summary>Applies the stored choice once the world (and its preferences) exists, before its first scene is laid out;
    /// the command line's full screen wins.</summary>
    public void ApplyStored(World world, bool forced)
    {
        if (!forced && Preferences.HasKey(PREFERENCE) && (Preferences.GetInt(PREFERENCE) == 1) != IsFullScreen)
        {
            Set(!IsFullScreen, remember: false);
        }
        var pp = _game.GraphicsDevice.PresentationParameters;
        (world.ScreenWidth, world.ScreenHeight) = (pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Reads the keyboard once a frame and toggles on F11 or Alt+Enter.</summary>
    public void Update()
    {
        var previous = _keys;
        _keys = Keyboard.GetState();
        if (!_game.IsActive)
        {
            return;
        }
        var alt = _keys.IsKeyDown(Keys.LeftAlt) || _keys.IsKeyDown(Keys.RightAlt);
        if (Went(Keys.F11, previous) || (alt && Went(Keys.Enter, previous)))
        {
            Set(!IsFullScreen, remember: true);
        }
    }

    private bool Went(Keys key, KeyboardState previous) => _keys.IsKeyDown(key) && previous.IsKeyUp(key);

    private void Set(bool fullscreen, bool remember)
    {
        Size(fullscreen);
        _graphics.ApplyChanges();
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _game.Window.Position = fullscreen
            ? Point.Zero
            : new Point(Math.Max(0, (display.Width - _windowWidth) / 2), Math.Max(0, (display.Height - _windowHeight) / 2));
        var pp = _game.GraphicsDevice.PresentationParameters;
        Log.Info($"[WINDOW] {(fullscreen ? "full screen" : "window")} {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        if (remember)
        {
            Preferences.SetInt(PREFERENCE, fullscreen ? 1 : 0);
            try
            {
                Preferences.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("[WINDOW] could not save the choice (" + e.Message + ")");
            }
        }
    }

    private void Size(bool fullscreen)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _fullscreen = fullscreen;
        _game.Window.IsBorderless = fullscreen;
        _graphics.PreferredBackBufferWidth = fullscreen ? display.Width : _windowWidth;
        _graphics.PreferredBackBufferHeight = fullscreen ? display.Height : _windowHeight;
    }
}
