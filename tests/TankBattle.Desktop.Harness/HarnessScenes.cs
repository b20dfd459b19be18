using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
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
        ["redbox-carried"] = BuildRedBoxOnARigidBody,
        ["redbox-carried-dimmed"] = BuildRedBoxOnARigidBodyDimmed,
        ["redbox-dimmed-back"] = () => BuildRedBoxDimmedAndBack(again: false),
        ["redbox-dimmed-back-again"] = () => BuildRedBoxDimmedAndBack(again: true),
        ["pillar"] = BuildRedBoxAndPillar,
        ["pillar-arriving"] = BuildRedBoxAndArrivingPillar,
        ["crowd"] = BuildCrowd,
        ["crowd-shared"] = () => BuildSharedCrowd(swap: false, Vector3.Zero),
        ["crowd-again"] = () => BuildSharedCrowd(swap: true, Vector3.Zero),
        ["crowd-again-shifted"] = () => BuildSharedCrowd(swap: true, new Vector3(0.25f, 0f, 0f)),
        ["showcase"] = ShowcaseScene.Build,
        ["haze"] = BuildHaze,
        ["haze-direct"] = BuildHazeDrawnDirectly,
        ["haze-ui"] = () => BuildHazeUnderUi(every: 0),
        ["haze-ui-moving"] = () => BuildHazeUnderUi(every: 1),
        ["haze-ui-stepping"] = () => BuildHazeUnderUi(every: 3),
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
    public static MeshRenderer AddMesh(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Transform? parent = null)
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

    /// <summary>Boxes of the crowd scene, on its floor: as many as a small arena brings at once.</summary>
    public const int CrowdBoxes = 40;

    private static void BuildCrowd()
    {
        BuildRedBox();
        for (var i = 0; i < CrowdBoxes; i++)
        {
            AddMesh("Crate" + i, Mesh.Box(), new Color(0.6f, 0.45f, 0.3f), CratePlace(i), new Vector3(0.5f));
        }
    }

    /// <summary>Where crate <paramref name="i"/> of a crowd stands.</summary>
    public static Vector3 CratePlace(int i) => new(i % 8 - 4f, 0.25f, i / 8 - 2f);

    /// <summary>The frame at which the crowd that comes again is torn down and built anew.</summary>
    public const int SwapFrame = 4;

    // Crates that share a mesh and a material, as an arena's pieces do; swapped, they are all made again at once.
    private static void BuildSharedCrowd(bool swap, Vector3 shift)
    {
        BuildRedBox();
        var swapper = new GameObject("Crowd").AddComponent<CrowdSwapper>();
        (swapper.Mesh, swapper.Material, swapper.Shift) = (Mesh.Box(), new Material("Crate", new Color(0.6f, 0.45f, 0.3f)), shift);
        swapper.AtFrame = swap ? SwapFrame : 0;
        swapper.Build();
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

    // The box rides a rigid body, as a tank's parts do.
    private static void BuildRedBoxOnARigidBody()
    {
        BuildRedBox();
        var body = new GameObject("Body");
        body.AddComponent<Rigidbody>();
        GameObject.Find("Box")!.Transform.SetParent(body.Transform, true);
    }

    /// <summary>The frame at which the dimmed scene's sun dims, so that the kept arena is drawn again on its own.</summary>
    public const int DimFrame = 3;

    private static void BuildRedBoxOnARigidBodyDimmed()
    {
        BuildRedBoxOnARigidBody();
        GameObject.Find("Sun")!.AddComponent<LightDimmer>().AtFrame = DimFrame;
    }

    /// <summary>The frame at which the light of the scene dimmed and back comes back.</summary>
    public const int BackFrame = DimFrame + 3;

    // With again, dimmed once more the frame after it came back, as the battle's next message does.
    private static void BuildRedBoxDimmedAndBack(bool again)
    {
        BuildRedBox();
        var dimmer = GameObject.Find("Sun")!.AddComponent<LightDimmer>();
        dimmer.AtFrame = DimFrame;
        dimmer.BackAtFrame = BackFrame;
        dimmer.AgainAtFrame = again ? BackFrame + 1 : 0;
    }

    /// <summary>Where the haze scene's camera looks: straight up from the origin, as the menus' background does.</summary>
    public static readonly Vector3 SkyCameraEuler = new(-90f, 0f, 0f);

    // A camera that draws no meshes and clears the view itself, over a field of large soft motes and one of small ones.
    private static void BuildHaze()
    {
        var camera = new GameObject("Sky Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.EulerAngles = SkyCameraEuler;
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.05f, 0.07f, 0.12f);
        AddField("Haze", new Color(0.25f, 0.45f, 0.9f, 0.35f), new ParticleRange(18f, 30f), 10);
        AddField("Motes", new Color(1f, 0.8f, 0.45f), new ParticleRange(0.3f, 0.8f), 80);
    }

    // The same view with a mesh out of sight behind the camera: a view that draws meshes has no backdrop, so every mote is drawn one by one.
    private static void BuildHazeDrawnDirectly()
    {
        BuildHaze();
        AddMesh("Behind", Mesh.Box(), Color.White, new Vector3(0f, -10f, 0f), Vector3.One);
    }

    /// <summary>The haze-under-UI scene's opaque panel, as fractions of the screen from its bottom left: left, bottom, right, top.</summary>
    public static readonly Vector4 Panel = new(0.2f, 0.4f, 0.7f, 0.9f);

    // The haze under a translucent band with a soft shadow and an opaque panel with a caption; the panel steps sideways
    // every so many frames, unless that is 0.
    private static void BuildHazeUnderUi(int every)
    {
        BuildHaze();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var band = RectTransform.Create("Band", canvas.Transform);
        (band.AnchorMin, band.AnchorMax) = (Vector2.Zero, new Vector2(1f, 0.45f));
        band.SizeDelta = Vector2.Zero;
        var bandImage = band.GameObject.AddComponent<Image>();
        bandImage.Sprite = Sprites.RoundedRect(40f);
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = new Color(0.02f, 0.03f, 0.08f, 0.55f);
        var shadow = band.GameObject.AddComponent<Shadow>();
        (shadow.EffectColor, shadow.EffectDistance, shadow.Softness) = (new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -10f), 20f);
        var panel = RectTransform.Create("Panel", canvas.Transform);
        (panel.AnchorMin, panel.AnchorMax) = (new Vector2(Panel.X, Panel.Y), new Vector2(Panel.Z, Panel.W));
        panel.SizeDelta = Vector2.Zero;
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = Sprites.RoundedRect(30f);
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(0.95f, 0.7f, 0.25f);
        if (every > 0)
        {
            var drift = panel.GameObject.AddComponent<UiDrift>();
            (drift.Step, drift.Every) = (new Vector2(24f, 0f), every);
        }
        var caption = RectTransform.Create("Caption", panel.Transform);
        caption.StretchToParent();
        var text = caption.GameObject.AddComponent<Text>();
        (text.Content, text.FontSize, text.Bold, text.Alignment) = ("KEPT", 60f, true, TextAnchor.MiddleCenter);
        text.Color = new Color(0.1f, 0.08f, 0.05f);
    }

    private static void AddField(string name, Color color, ParticleRange size, int count)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 30f, 0f);
        var field = go.AddComponent<ParticleSystem>();
        field.Shape = ParticleShape.Sphere;
        field.ShapeRadius = 18f;
        field.StartColor = color;
        field.StartSize = size;
        field.StartSpeed = new ParticleRange(0.5f, 1.5f);
        field.StartLifetime = 100f;
        field.RateOverTime = 0f;
        field.Additive = true;
        field.Emit(count);
    }
}
