namespace TankBattle.Engine.UI;

/// <summary>The side a filled image grows from (horizontal: left or right; vertical: bottom or top; radial: the side where the sweep starts).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
