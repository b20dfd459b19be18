namespace TankBattle.Engine.UI;

/// <summary>The mouse button of a pointer (touches count as the left button).</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
