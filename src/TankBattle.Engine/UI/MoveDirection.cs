namespace TankBattle.Engine.UI;

/// <summary>A navigation direction.</summary>
public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}
