namespace TankBattle.Engine.Input;

/// <summary>What a window's mouse event reports.</summary>
public enum MouseEventKind
{
    /// <summary>The pointer moved to a new position.</summary>
    Motion,

    /// <summary>A button went down.</summary>
    ButtonDown,

    /// <summary>A button came up.</summary>
    ButtonUp,

    /// <summary>The wheel turned.</summary>
    Wheel,
}
