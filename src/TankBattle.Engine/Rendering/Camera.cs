using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>A view into the world: looks along its transform's +Z with +Y up and +X to the right of the picture.</summary>
/// <remarks>
/// Viewport points run from (0, 0) at the bottom-left to (1, 1) at the top-right; screen points are
/// pixels with the same origin. The z of a viewport or screen point is the distance in front of the
/// camera along its forward axis. Clip space has x and y in [-1, 1] and depth in [0, 1].
/// </remarks>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float? _aspect;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height; follows the screen until set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)Screen.Width / Math.Max(1, Screen.Height);
        set => _aspect = value;
    }

    /// <summary>Whether <see cref="Aspect"/> was set rather than taken from the screen.</summary>
    public bool HasFixedAspect => _aspect.HasValue;

    /// <summary>Lets the aspect follow the screen again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>The colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers the camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width of the picture in pixels.</summary>
    public int PixelWidth => Screen.Width;

    /// <summary>Height of the picture in pixels.</summary>
    public int PixelHeight => Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Indexed: asked every frame, and an interface's enumerator would be a new object each time.
            var cameras = RenderingSystem.Of(World.Current).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderingSystem.Of(World.Current).Cameras;

    /// <summary>Whether the camera draws objects of a layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (x right, y up, z forward; row vectors).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var r = t.Right;
            var u = t.Up;
            var f = t.Forward;
            var rotation = new Matrix4x4(
                r.X, u.X, f.X, 0f,
                r.Y, u.Y, f.Y, 0f,
                r.Z, u.Z, f.Z, 0f,
                0f, 0f, 0f, 1f);
            return Matrix4x4.CreateTranslation(-t.Position) * rotation;
        }
    }

    /// <summary>Camera space to clip space at the camera's own aspect.</summary>
    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>Camera space to clip space for a picture of the given aspect.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        var n = NearClipPlane;
        var f = FarClipPlane;
        if (Orthographic)
        {
            var m = Matrix4x4.Identity;
            m.M11 = 1f / (OrthographicSize * aspect);
            m.M22 = 1f / OrthographicSize;
            m.M33 = 1f / (f - n);
            m.M43 = -n / (f - n);
            return m;
        }
        var yScale = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        return new Matrix4x4(
            yScale / aspect, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, f / (f - n), 1f,
            0f, 0f, -n * f / (f - n), 0f);
    }

    /// <summary>A world point as a viewport point (z: distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    /// <summary>A viewport point (z: distance in front of the camera) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = viewport.Y * 2f - 1f;
        var halfHeight = Orthographic
            ? OrthographicSize
            : viewport.Z * MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var t = Transform;
        return t.Position
            + t.Right * (ndcX * halfHeight * Aspect)
            + t.Up * (ndcY * halfHeight)
            + t.Forward * viewport.Z;
    }

    /// <summary>A world point as a screen point in pixels (z: distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>A screen point in pixels (z: distance in front of the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>A screen point as a viewport point.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        var direction = Orthographic
            ? Transform.Forward
            : ViewportToWorldPoint(viewport with { Z = NearClipPlane + 1f }) - origin;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a screen point in pixels.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <inheritdoc/>
    protected override void OnEnable() => RenderingSystem.Of(GameObject.World).Track(this, true);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderingSystem.Of(GameObject.World).Track(this, false);
}
