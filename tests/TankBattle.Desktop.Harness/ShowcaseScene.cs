/*
 * Fills the current world with a walled arena in which each kind of drawable appears at least
 * once: meshes, a line, trails, lights and particles. Build is the entry point and needs an
 * existing World, which HarnessScenes.Build creates before calling it. The helpers place objects
 * through AddMesh or directly, and AddTank hands back the turret so that AddLaser can start from
 * it. Bullets and explosion only take shape as frames run, so the frame count affects how they
 * look.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using Color = TankBattle.Engine.Core.Color;
using static TankBattle.Desktop.Harness.HarnessScenes;

namespace TankBattle.Desktop.Harness;

/// <summary>A small arena with tanks, bullets, a laser and an explosion, for looking at the renderer's output.</summary>
public static class ShowcaseScene
{
    public static void Build()
    {
        AddCameraAndSun(17f, new Vector3(0f, 40f, 0f));
        AddMesh("Floor", Mesh.Plane(), new Color(0.62f, 0.58f, 0.5f), Vector3.Zero, new Vector3(64f, 1f, 40f)).CastShadows = false;
        var wall = Mesh.ChamferedBox(0.04f);
        var wallColor = new Color(0.42f, 0.44f, 0.5f);
        // Fifteen blocks, each 4 wide and 4 apart, form two unbroken rows from x -30 to 30. Their
        // centre height of 1.75 is half the 3.5 block height, which stands them on the floor.
        for (var x = -28; x <= 28; x += 4)
        {
            AddMesh("Wall", wall, wallColor, new Vector3(x, 1.75f, 18f), new Vector3(4f, 3.5f, 4f));
            AddMesh("Wall", wall, wallColor, new Vector3(x, 1.75f, -18f), new Vector3(4f, 3.5f, 4f));
        }
        // Eight blocks per side cover z -16 to 16 and so end where the inner faces of the long
        // rows begin, without overlapping them.
        for (var z = -14; z <= 14; z += 4)
        {
            AddMesh("Wall", wall, wallColor, new Vector3(-30f, 1.75f, z), new Vector3(4f, 3.5f, 4f));
            AddMesh("Wall", wall, wallColor, new Vector3(30f, 1.75f, z), new Vector3(4f, 3.5f, 4f));
        }
        AddMesh("Wall", wall, wallColor, new Vector3(-8f, 1.75f, 4f), new Vector3(4f, 3.5f, 12f));
        AddMesh("Barrier", wall, new Color(0.55f, 0.4f, 0.26f), new Vector3(8f, 0.4f, -6f), new Vector3(4f, 0.8f, 4f));
        var player = AddTank(new Vector3(-18f, 0f, -8f), 30f, new Color(0.2f, 0.45f, 0.9f));
        AddTank(new Vector3(16f, 0f, 8f), 220f, new Color(0.55f, 0.38f, 0.2f));
        AddTank(new Vector3(20f, 0f, -10f), 300f, new Color(0.85f, 0.2f, 0.2f));
        AddLaser(player);
        AddBullet(new Vector3(-10f, 1.6f, -4f), new Vector3(1f, 0f, 0.5f), new Color(1f, 0.6f, 0.1f));
        AddBullet(new Vector3(8f, 1.6f, 6f), new Vector3(-1f, 0f, 0.2f), new Color(1f, 0.25f, 0.2f));
        AddExplosion(new Vector3(4f, 1f, 10f));
    }

    /// <summary>
    /// Builds a tank from five meshes under one root and returns the turret's transform. The parts
    /// are placed in the root's local space, so position and heading are set once, on the root.
    /// </summary>
    private static Transform AddTank(Vector3 position, float heading, Color color)
    {
        var root = new GameObject("Tank").Transform;
        root.Position = position;
        root.EulerAngles = new Vector3(0f, heading, 0f);
        var dark = color * 0.45f;
        AddMesh("TankBody", Mesh.ChamferedBox(0.12f), color, new Vector3(0f, 0.75f, 0f), new Vector3(3.2f, 1.1f, 4f), root);
        AddMesh("TrackLeft", Mesh.ChamferedBox(0.2f), dark, new Vector3(-1.55f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 4.2f), root);
        AddMesh("TrackRight", Mesh.ChamferedBox(0.2f), dark, new Vector3(1.55f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 4.2f), root);
        var turret = AddMesh("TankTurret", Mesh.Cylinder(28), color * 1.15f, new Vector3(0f, 1.55f, -0.2f), new Vector3(2f, 0.6f, 2f), root).Transform;
        // The cylinder's long axis is Y, as the 2.4 scale shows; turning it 90 degrees about X
        // lays the barrel along the tank's forward axis.
        AddMesh("TankCannon", Mesh.Cylinder(16), dark, new Vector3(0f, 1.6f, 1.6f), new Vector3(0.4f, 2.4f, 0.4f), root)
            .Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        return turret;
    }

    private static void AddLaser(Transform turret)
    {
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        // Direction comes from the root, which carries the heading. The turret sits at -0.2 and
        // the start is 3 further on, at 2.8, which is the barrel's tip: centre 1.6 plus half of
        // 2.4. The beam is 14 units long.
        var start = turret.Position + turret.Root.Forward * 3f;
        line.SetPositions([start, start + turret.Root.Forward * 14f]);
        line.StartWidth = line.EndWidth = 0.18f;
        line.StartColor = new Color(1f, 0.15f, 0.1f, 0.9f);
        line.EndColor = new Color(1f, 0.15f, 0.1f, 0.4f);
    }

    /// <summary>
    /// Adds a glowing sphere with a trail and a light. The direction may have any length but zero,
    /// as it is normalised before use.
    /// </summary>
    private static void AddBullet(Vector3 position, Vector3 direction, Color color)
    {
        var bullet = AddMesh("Bullet", Mesh.Sphere(12), color, position - Vector3.Normalize(direction) * 0.01f, new Vector3(0.8f));
        bullet.Material.EmissionColor = color * 0.5f;
        var trail = bullet.GameObject.AddComponent<TrailRenderer>();
        // At the 14 units per second set below, 0.6 seconds of trail is about 8.4 units long, once
        // the scene has run for that time.
        trail.Time = 0.6f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0f;
        trail.StartColor = color.WithAlpha(0.8f);
        trail.EndColor = color.WithAlpha(0f);
        var light = bullet.GameObject.AddComponent<Light>();
        light.Color = color;
        light.Range = 5f;
        // The trail needs this movement; a bullet standing still would leave nothing to draw.
        bullet.GameObject.AddComponent<Mover>().Velocity = Vector3.Normalize(direction) * 14f;
    }

    private static void AddExplosion(Vector3 position)
    {
        var go = new GameObject("Explosion");
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 1f;
        // With no loop and a rate of zero, the 60 burst particles are all there will be. They live
        // 0.6 to 1.2 seconds, so a long run can leave none for the picture.
        ps.Loop = false;
        ps.BurstCount = 60;
        ps.RateOverTime = 0f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.6f;
        ps.StartSpeed = new ParticleRange(2f, 7f);
        ps.StartLifetime = new ParticleRange(0.6f, 1.2f);
        ps.StartSize = new ParticleRange(1f, 2.2f);
        ps.Additive = true;
        ps.ColorOverLifetime.Enabled = true;
        var fire = new Gradient();
        // Colour and alpha have separate keys, each a value followed by its time from 0 to 1.
        // Alpha falls slowly to 0.8 at half the lifetime, then to 0 at the end, so particles fade
        // out instead of vanishing.
        fire.SetKeys([new(new Color(1f, 0.95f, 0.6f), 0f), new(new Color(1f, 0.45f, 0.1f), 0.4f), new(new Color(0.3f, 0.1f, 0.05f), 1f)],
            [new(1f, 0f), new(0.8f, 0.5f), new(0f, 1f)]);
        ps.ColorOverLifetime.Color = fire;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.End = 0.3f;
        var light = go.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.2f);
        light.Range = 9f;
    }
}
