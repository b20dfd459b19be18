using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Desktop.Harness;

/// <summary>The scenes the window tests draw; the tests build the same scenes headless to know where things land on screen.</summary>
public static class HarnessScenes
{
    /// <summary>Centre of the red box; it stands on the floor, two units on a side.</summary>
    public static readonly Vector3 BoxCentre = new(2f, 1f, 1f);

    /// <summary>Half the box's side.</summary>
    public const float BoxHalfSize = 1f;

    private static readonly Dictionary<string, Action> Builders = new()
    {
        ["redbox"] = BuildRedBox,
        ["pillar"] = BuildRedBoxAndPillar,
        ["pillar-arriving"] = BuildRedBoxAndArrivingPillar,
        ["showcase"] = ShowcaseScene.Build,
    };

    /// <summary>The scene names.</summary>
    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>A world with the scene built at a quality level, its screen the size of the picture.</summary>
    public static World Build(string name, int quality, int width, int height)
    {
        var world = new World(new WorldOptions { Seed = 3, Headless = true, Quality = quality, DataFolder = Path.GetTempPath() });
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        Builders[name]();
        return world;
    }

    /// <summary>Adds a mesh object with a material of the given colour.</summary>
    public static MeshRenderer AddMesh(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Transform parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(name, color);
        return renderer;
    }

    /// <summary>The top-down battle camera and a sun from the upper left.</summary>
    public static Camera AddCameraAndSun(float orthographicSize, Vector3 position)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.16f);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = SunEuler;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Shadows = LightShadows.Soft;
        RenderSettings.AmbientLight = new Color(0.36f, 0.38f, 0.44f);
        return camera;
    }

    /// <summary>Where the sun shines from: 50 degrees up, from the upper left of the screen.</summary>
    public static readonly Vector3 SunEuler = new(50f, 150f, 0f);

    /// <summary>The sun's direction flattened onto the floor.</summary>
    public static Vector3 SunAcrossFloor
    {
        get
        {
            var d = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(SunEuler));
            return Vector3.Normalize(d with { Y = 0f });
        }
    }

    /// <summary>Foot of a tall pillar up-sun of the box, whose shadow runs through the box's shadow.</summary>
    public static Vector3 PillarFoot => BoxCentre with { Y = 0f } - SunAcrossFloor * 3f;

    /// <summary>Whether the harness draws the scene on every frame it runs, not only the picture at the end.</summary>
    public static bool DrawnEveryFrame(string name) => name == "pillar-arriving";

    /// <summary>Frames the arriving pillar takes to reach the foot of the standing one.</summary>
    public const int ArrivalFrames = 30;

    // The pillar slides in and reaches its place on the last frame, so it is drawn as a moving piece over the kept arena.
    private static void BuildRedBoxAndArrivingPillar()
    {
        BuildRedBox();
        var velocity = new Vector3(1.5f, 0f, 0f);
        var pillar = AddMesh("Pillar", Mesh.Box(), new Color(0.3f, 0.5f, 0.9f),
            PillarFoot + new Vector3(0f, 3f, 0f) - velocity * (ArrivalFrames / 60f), new Vector3(0.6f, 6f, 0.6f));
        pillar.GameObject.AddComponent<Mover>().Velocity = velocity;
    }

    private static void BuildRedBoxAndPillar()
    {
        BuildRedBox();
        AddMesh("Pillar", Mesh.Box(), new Color(0.3f, 0.5f, 0.9f), PillarFoot + new Vector3(0f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f));
    }

    private static void BuildRedBox()
    {
        AddCameraAndSun(5f, new Vector3(0f, 20f, 0f));
        AddMesh("Floor", Mesh.Plane(), new Color(0.5f, 0.5f, 0.5f), Vector3.Zero, new Vector3(40f, 1f, 40f)).CastShadows = false;
        AddMesh("Box", Mesh.Box(), new Color(0.9f, 0.1f, 0.08f), BoxCentre, new Vector3(2f * BoxHalfSize));
    }
}
