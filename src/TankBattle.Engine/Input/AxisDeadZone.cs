using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>Dead-zone tests on axis values; a value counts only when its size is strictly greater than the zone.</summary>
public static class AxisDeadZone
{
    /// <summary>Whether a value lies outside the zone.</summary>
    public static bool Exceeds(float value, float zone) => Math.Abs(value) > zone;

    /// <summary>Whether either axis of a pair lies outside the zone.</summary>
    public static bool Exceeds(Vector2 value, float zone) => Exceeds(value.X, zone) || Exceeds(value.Y, zone);

    /// <summary>The value, or 0 inside the zone; values outside are passed on unscaled.</summary>
    public static float Apply(float value, float zone) => Exceeds(value, zone) ? value : 0f;
}
