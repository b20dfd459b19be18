namespace TankBattle.Engine.Rendering;

/// <summary>How a gradient fills between its keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Each key's value holds from the previous key up to its own time.</summary>
    Fixed,
}
