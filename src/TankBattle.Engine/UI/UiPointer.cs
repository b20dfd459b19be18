using System.Numerics;

namespace TankBattle.Engine.UI;

/// <summary>One pointer's state for a frame, as the host reads it from the mouse or a touch.</summary>
/// <param name="Id">The pointer: <see cref="MouseId"/> for the mouse, 0 and up for fingers.</param>
/// <param name="Position">Screen pixels, origin bottom-left, y up.</param>
/// <param name="IsDown">Held down at the end of the frame.</param>
/// <param name="Pressed">Went down this frame.</param>
/// <param name="Released">Went up this frame.</param>
public readonly record struct UiPointer(int Id, Vector2 Position, bool IsDown = false, bool Pressed = false, bool Released = false,
    PointerButton Button = PointerButton.Left)
{
    /// <summary>The id of the mouse pointer.</summary>
    public const int MouseId = -1;

    /// <summary>Whether this is the mouse, which keeps hovering between presses; fingers exist only while touching.</summary>
    public bool IsMouse => Id < 0;
}
