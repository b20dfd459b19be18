using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Engine.Physics;

/// <summary>Conversions between the 3D world (x, z ground plane, turns about y) and the 2D solver.</summary>
/// <remarks>
/// World x, z map to solver x, y. A positive world turn about y takes +Z towards +X, which is clockwise in
/// the solver's frame, so solver angles are the negated world yaw.
/// </remarks>
internal static class PlaneMath
{
    public static AVector2 ToPlane(Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToWorld(AVector2 v, float y = 0f) => new(v.X, y, v.Y);

    /// <summary>The turn about world up of a rotation, radians.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        if (f.X * f.X + f.Z * f.Z > 1e-12f)
        {
            return MathF.Atan2(f.X, f.Z);
        }
        var r = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(-r.Z, r.X);
    }

    public static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    /// <summary>An angle brought into (-pi, pi].</summary>
    public static float Wrap(float radians)
    {
        radians %= MathF.Tau;
        if (radians > MathF.PI)
        {
            radians -= MathF.Tau;
        }
        else if (radians <= -MathF.PI)
        {
            radians += MathF.Tau;
        }
        return radians;
    }
}
