using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>One mouse event as the window reported it: a pointer position in window pixels (y down), a button or wheel notches.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Position">Where the pointer was, in window pixels, origin top-left.</param>
/// <param name="Button">The button (0 left, 1 right, 2 middle, 3 and 4 the side buttons) for presses and releases.</param>
/// <param name="Wheel">Notches turned, for wheel events (y away from the user, x to the right).</param>
public readonly record struct MouseEvent(MouseEventKind Kind, Vector2 Position, int Button = 0, Vector2 Wheel = default)
{
    /// <summary>The pointer moved.</summary>
    public static MouseEvent Motion(float x, float y) => new(MouseEventKind.Motion, new Vector2(x, y));

    /// <summary>A button went down at a point.</summary>
    public static MouseEvent Down(int button, float x, float y) => new(MouseEventKind.ButtonDown, new Vector2(x, y), button);

    /// <summary>A button came up at a point.</summary>
    public static MouseEvent Up(int button, float x, float y) => new(MouseEventKind.ButtonUp, new Vector2(x, y), button);

    /// <summary>The wheel turned by some notches.</summary>
    public static MouseEvent Scroll(float x, float y) => new(MouseEventKind.Wheel, default, 0, new Vector2(x, y));
}
