namespace TankBattle.Engine.Rendering;

/// <summary>How a light spreads.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, like the sun.</summary>
    Directional,

    /// <summary>From a point in all directions, fading out at its range.</summary>
    Point,
}
