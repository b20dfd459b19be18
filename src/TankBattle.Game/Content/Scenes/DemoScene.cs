/*
 * Lays out a small fixed scene that exercises meshes, shadows, a line, particles, a light and the
 * UI together. Build adds the shared managers, the camera and the scene light, then fills the
 * arena from the Boxes table and finishes with the laser, the burst and the DemoPanel. Movement
 * comes from the DemoSpinner components, the looping particles and the panel's own Update; nothing
 * here runs after Build returns.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using static TankBattle.Game.Content.Models.ModelParts;

namespace TankBattle.Game.Content.Scenes;

/// <summary>A developer scene that shows the engine's layers at work: lit boxes with shadows, a line, a looping burst and a UI panel.</summary>
public static class DemoScene
{
    public const string NAME = "demo";

    // x, z, width, height, depth, colour, spins
    private static readonly (float X, float Z, float W, float H, float D, string Hex, bool Spins)[] Boxes =
    [
        (-14f, 6f, 4f, 3.5f, 12f, "#5E6B82", false),
        (14f, -6f, 4f, 3.5f, 12f, "#5E6B82", false),
        (-4f, -8f, 4f, 0.8f, 4f, "#9A6B3F", false),
        (4f, 8f, 4f, 0.8f, 4f, "#9A6B3F", false),
        (0f, 0f, 3f, 3f, 3f, "#E0A53A", true),
        (-8f, -2f, 2f, 5f, 2f, "#4C8FD6", false),
        (8f, 2f, 2f, 2f, 2f, "#D6574C", true),
    ];

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        Camera();
        SceneLight.Add();
        var arena = new GameObject("Arena").Transform;
        // The floor is there to receive the boxes' shadows; it has nothing beneath it to cast one
        // on.
        Part(arena, "Floor", Mesh.Plane(), Opaque("Floor", Color.FromHex("#8C8574"), 0.1f), Vector3.Zero, new Vector3(44f, 1f, 30f),
            castShadows: false);
        foreach (var box in Boxes)
        {
            // Raising the centre by half the height stands the box on the floor at y 0: the 5 high
            // box is centred at 2.5.
            var part = Part(arena, box.Spins ? "Spinning box" : "Box", Chamfered, Opaque("Box", Color.FromHex(box.Hex)),
                new Vector3(box.X, box.H * 0.5f, box.Z), new Vector3(box.W, box.H, box.D));
            if (box.Spins)
            {
                part.AddComponent<DemoSpinner>();
            }
        }
        Laser();
        Burst(new Vector3(4f, 1.5f, -6f));
        DemoPanel.Build();
    }

    private static void Camera()
    {
        // The tag is reached through a qualified name because plain Camera in an expression here
        // means the method of that name.
        var rig = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0f, 26f, -25f);
        // Looks down at 45 degrees: from (0, 26, -25) along (0, -26, 26) the view centre meets the
        // floor at z 1, close to the arena's middle.
        rig.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, -26f, 26f));
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.FromHex("#1B2130");
    }

    private static void Laser()
    {
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        // The third stretch, from (-6, -12) to (6, 12) at height 1.5, runs through the centre of
        // the spinning box in the middle.
        line.SetPositions([new(-18f, 1.5f, -12f), new(-12f, 1.5f, 0f), new(-6f, 1.5f, -12f), new(6f, 1.5f, 12f), new(12f, 1.5f, 0f)]);
        line.StartWidth = 0.3f;
        line.EndWidth = 0.12f;
        line.StartColor = new Color(1f, 0.2f, 0.15f, 0.95f);
        line.EndColor = new Color(1f, 0.35f, 0.2f, 0.35f);
    }

    private static void Burst(Vector3 position)
    {
        var go = new GameObject("Burst");
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.Duration = 1.6f;
        // With a zero rate the particles come only from the burst. The longest lifetime, 1.2, is
        // shorter than the 1.6 loop, so one burst has died out before the next.
        ps.BurstCount = 80;
        ps.RateOverTime = 0f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new ParticleRange(2f, 7f);
        ps.StartLifetime = new ParticleRange(0.5f, 1.2f);
        ps.StartSize = new ParticleRange(1f, 2.6f);
        ps.Additive = true;
        ps.ColorOverLifetime.Enabled = true;
        var fire = new Gradient();
        // First the colour keys, pale yellow through orange to dark red, then the alpha keys.
        // Alpha reaches 0 at the end of life, so particles fade out instead of vanishing at once.
        fire.SetKeys([new(Color.FromHex("#FFF2A8"), 0f), new(Color.FromHex("#FF7A1A"), 0.4f), new(Color.FromHex("#4A160A"), 1f)],
            [new(1f, 0f), new(0.8f, 0.5f), new(0f, 1f)]);
        ps.ColorOverLifetime.Color = fire;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.End = 0.3f;
        var light = go.AddComponent<Light>();
        light.Color = Color.FromHex("#FF9A40");
        light.Range = 9f;
    }
}
