/*
 * Checks that a camera's projections agree with each other and with hand-worked values, in both
 * orthographic and perspective mode. MakeCamera builds a tagged camera with known settings, and
 * the tests convert points between world, viewport and screen, or ask which camera is the main
 * one. The expected pixel values rest on a 1280 by 720 screen.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class CameraTests : WorldFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Both the orthographic size and the field of view are set whatever the mode, so either
    /// projection has known extents.
    /// </summary>
    private Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 12f;
        camera.FieldOfView = 50f;
        return camera;
    }

    /// <summary>
    /// Combines two projections, three poses and four points into 24 cases. The last pose includes
    /// roll, which a mistake in the axis order would expose.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> Views()
    {
        var data = new TheoryData<bool, Vector3, Vector3, Vector3>();
        var cameras = new (Vector3 Position, Vector3 Euler)[]
        {
            (new(0, 30, 0), new(90, 0, 0)),
            (new(5, 20, -12), new(60, 15, 0)),
            (new(-3, 2, -10), new(10, -30, 5)),
        };
        var points = new Vector3[] { new(0, 0, 0), new(4, 0, 3), new(-6, 1.6f, -2), new(1, 3, 7) };
        foreach (var orthographic in new[] { true, false })
        {
            foreach (var (position, euler) in cameras)
            {
                foreach (var point in points)
                {
                    data.Add(orthographic, position, euler, point);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenPointsAndRaysLeadBackToTheWorldPoint(bool orthographic, Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = MakeCamera(orthographic, position, euler);

        var screen = camera.WorldToScreenPoint(world);
        Near(world, camera.ScreenToWorldPoint(screen));
        Near(camera.WorldToViewportPoint(world), camera.ScreenToViewportPoint(screen));

        var ray = camera.ScreenPointToRay(screen);
        // Projecting the offset onto the ray gives the distance to its closest point, so GetPoint
        // returns the world point only if the ray truly passes through it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point lies ahead of the ray's origin");
        Near(world, ray.GetPoint(along));
        // Ray origins lie on the near plane, not at the camera's position, in both modes.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - position, camera.Transform.Forward), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTopDownCameraPutsPlusXToTheRightAndPlusZUp(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(0, 30, 0), new Vector3(90, 0, 0));

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(5, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 0, 5));

        // The world origin is straight below the camera, so it maps to the middle of the screen,
        // and z carries the depth of 30.
        Near(new Vector3(640, 360, 30), centre);
        Assert.True(right.X > centre.X + 1 && MathF.Abs(right.Y - centre.Y) < 1e-3f, $"+X went to {right}");
        Assert.True(up.Y > centre.Y + 1 && MathF.Abs(up.X - centre.X) < 1e-3f, $"+Z went to {up}");
    }

    [Fact]
    public void TheViewEdgesFollowSizeFieldOfViewAndAspect()
    {
        var ortho = MakeCamera(true, new Vector3(0, 30, 0), new Vector3(90, 0, 0));
        var aspect = 1280f / 720f;
        // Orthographic size is half the height; the width follows the aspect.
        Near(new Vector3(1, 1, 30), ortho.WorldToViewportPoint(new Vector3(12 * aspect, 0, 12)));

        var perspective = MakeCamera(false, new Vector3(0, 30, 0), new Vector3(90, 0, 0));
        perspective.Aspect = 2f;
        // Half of the 50 degree field of view gives 30 * tan 25, about 13.99. With the aspect set
        // to 2, the left edge is twice that from the centre.
        var halfHeight = 30f * MathF.Tan(25f * MathUtil.Deg2Rad);
        Near(new Vector3(0, 1, 30), perspective.WorldToViewportPoint(new Vector3(-2 * halfHeight, 0, halfHeight)));
        Assert.True(perspective.HasFixedAspect);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        var untagged = new GameObject("Background").AddComponent<Camera>();
        var first = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(true, Vector3.Zero, Vector3.Zero);

        // The untagged camera was created earlier and is enabled, so being first is not enough
        // without the tag.
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // Disabled cameras and those on inactive objects drop out of the list, which leaves the
        // untagged one.
        Assert.Equal(new[] { untagged }, Camera.AllCameras);
    }
}
