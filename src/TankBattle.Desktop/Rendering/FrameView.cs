using Microsoft.Xna.Framework;
using TankBattle.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>What one camera's pass needs: its matrices and axes, and what the quality level allows.</summary>
/// <remarks>A value, as one is made for every camera every frame.</remarks>
internal readonly record struct FrameView(Camera Camera, Matrix View, Matrix Projection, NVector3 Position, NVector3 Forward, QualityProfile Quality)
{
    public static FrameView For(Camera camera, float aspect, QualityProfile quality) => new(
        camera,
        camera.WorldToCameraMatrix.ToXna(),
        camera.GetProjectionMatrix(aspect).ToXna(),
        camera.Transform.Position,
        camera.Transform.Forward,
        quality);

    /// <summary>The direction from a point towards the viewer.</summary>
    public NVector3 ToViewer(NVector3 point) =>
        Camera.Orthographic ? -Forward : NVector3.Normalize(Position - point);

    /// <summary>Distance of a point in front of the camera, for sorting see-through things back to front.</summary>
    public float DepthOf(NVector3 point) => NVector3.Dot(point - Position, Forward);
}
