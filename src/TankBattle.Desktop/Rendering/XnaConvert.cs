using Microsoft.Xna.Framework;
using EngineColor = TankBattle.Engine.Core.Color;

namespace TankBattle.Desktop.Rendering;

/// <summary>Engine maths and colours in MonoGame's types; both use row vectors, so matrices copy across unchanged.</summary>
internal static class XnaConvert
{
    public static Matrix ToXna(this System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static Vector3 ToXna(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>The colour premultiplied by its alpha, as MonoGame's alpha blending expects.</summary>
    public static Color ToPremultiplied(this EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Color ToXna(this EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
