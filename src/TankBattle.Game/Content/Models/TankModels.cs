using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Game.Content.Sounds;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Tanks;
using static TankBattle.Game.Content.Models.ModelParts;

namespace TankBattle.Game.Content.Models;

/// <summary>Builds the player's tank and the eight enemy models as templates.</summary>
public static class TankModels
{
    /// <summary>Height of the muzzle and so of flying bullets.</summary>
    public const float MUZZLE_HEIGHT = 1.6f;

    /// <summary>Height of the tank's collider, which the AI's climbing sight rays meet.</summary>
    public const float BODY_HEIGHT = 4f;

    /// <summary>Radius of the tank's round body: a one-cell (4 unit) lane leaves it a little room.</summary>
    public const float BODY_RADIUS = AI.ArenaNavigation.AGENT_RADIUS;

    /// <summary>How far a hull's corner may reach past the round body: the chamfered track ends, a sliver.</summary>
    public const float HULL_OVERHANG = 0.1f;

    /// <summary>
    /// Shared by all models, while the body colour comes from the style.
    /// </summary>
    private static readonly Color TrackColor = new(0.16f, 0.16f, 0.18f);
    private static readonly Color DetailColor = new(0.22f, 0.22f, 0.24f);

    // A rim under the hull sets every tank off from the floor and the brown walls: dark for enemies, light for the player.
    private static readonly Color EnemyRimColor = new(0.06f, 0.05f, 0.05f);
    private static readonly Color PlayerRimColor = new(0.92f, 0.96f, 1f);

    public static Prefab Player(Prefab shell, Prefab explosion) =>
        new(TankModelStyle.All[0].Name, root => Build(root, 0, true, shell, explosion));

    public static Prefab Enemy(int model, Prefab shell, Prefab explosion) =>
        new(TankModelStyle.All[model].Name, root => Build(root, model, false, shell, explosion));

    private static void Build(GameObject root, int model, bool player, Prefab shell, Prefab explosion)
    {
        var style = TankModelStyle.All[model];
        root.Tag = player ? "Player" : "Enemy";
        var body = Opaque(style.Name + " Body", new Color(style.BaseR, style.BaseG, style.BaseB), 0.45f);
        var tracks = Opaque("Tracks", TrackColor, 0.1f);
        var detail = Opaque("Detail", DetailColor, 0.2f);
        var t = root.Transform;
        // Every hull is shrunk to fit inside the round body, so what is drawn never reaches into a wall the body
        // stops at; the proportions of each model are kept.
        var fit = HullFit(style);
        var length = style.HullLength * fit;
        var width = style.HullWidth * fit;
        var track = 0.75f * fit;
        var inset = 0.35f * fit;

        Part(t, "Rim", Chamfered, Opaque("Rim", player ? PlayerRimColor : EnemyRimColor, 0.05f),
            new(0f, 0.06f, 0f), new(width + 0.5f * fit, 0.12f, length + 0.6f * fit), castShadows: false);
        Part(t, "TracksLeft", Chamfered, tracks, new(-width / 2f + inset, 0.45f, 0f), new(track, 0.9f, length + 0.2f * fit));
        Part(t, "TracksRight", Chamfered, tracks, new(width / 2f - inset, 0.45f, 0f), new(track, 0.9f, length + 0.2f * fit));
        Part(t, "Hull", Chamfered, body, new(0f, 1.0f, 0f), new(width - 1.1f * fit, 0.8f, length - 0.2f * fit));
        Part(t, "HullFront", Wedge, body, new(0f, 1.0f, length / 2f - 0.05f * fit), new(width - 1.1f * fit, 0.8f, 0.5f * fit));
        Part(t, "Hatch", Box, detail, new(0f, 1.42f, -length / 2f + 0.6f * fit), new(width - 1.6f * fit, 0.06f, 0.5f * fit));

        var turretRadius = style.TurretRadius * fit;
        var turret = Empty(t, "TankTurret", Vector3.Zero).Transform;
        if (style.SquareTurret)
        {
            Part(turret, "TurretBase", Chamfered, body, new(0f, 1.75f, -0.1f * fit), new(turretRadius * 1.8f, 0.65f, turretRadius * 2f));
        }
        else
        {
            Part(turret, "TurretBase", Cylinder, body, new(0f, 1.75f, 0f), new(turretRadius * 2f, 0.65f, turretRadius * 2f));
        }
        Part(turret, "TurretTop", Cylinder, detail, new(0f, 2.1f, -0.25f * fit), new(0.7f * fit, 0.08f, 0.7f * fit));
        if (style.Antenna)
        {
            Part(turret, "Antenna", Cylinder, detail, new(-turretRadius * 0.6f, 2.5f, -turretRadius * 0.5f), new(0.08f, 1.2f, 0.08f));
        }

        // The cannon's pivot is its muzzle, so the fire point can sit on it; the barrel runs back into the turret.
        var muzzle = style.MuzzleReach;
        var barrel = muzzle - turretRadius * 0.6f;
        var cannon = Empty(turret, "TankCannon", new(0f, MUZZLE_HEIGHT, muzzle)).Transform;
        for (var i = 0; i < style.Cannons; i++)
        {
            var x = style.Cannons == 1 ? 0f : (i - 0.5f) * style.CannonWidth * 1.4f;
            Part(cannon, "Barrel", Cylinder, body, new(x, 0f, -barrel / 2f), new(style.CannonWidth, barrel, style.CannonWidth),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            Part(cannon, "MuzzleRing", Cylinder, detail, new(x, 0f, -0.12f), new(style.CannonWidth * 1.35f, 0.25f, style.CannonWidth * 1.35f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
        Empty(cannon, "TankCannonAim", Vector3.Zero);
        var fire = Empty(t, "TankFire", cannon.LocalPosition).Transform;
        var flash = fire.GameObject.AddComponent<Light>();
        flash.Type = LightType.Point;
        flash.Range = 8f;
        flash.Color = Color.Black;

        if (style.Spikes)
        {
            Part(t, "SpikeLeft", Wedge, detail, new(-width / 2f + inset, 0.5f, length / 2f + 0.25f * fit), new(0.6f * fit, 0.5f, 0.4f * fit));
            Part(t, "SpikeRight", Wedge, detail, new(width / 2f - inset, 0.5f, length / 2f + 0.25f * fit), new(0.6f * fit, 0.5f, 0.4f * fit));
        }

        AddPhysics(root);
        var health = AddHealth(root, explosion);
        AddMovement(root, player);
        // Model numbers are the kinds' numbers (0 is the player's).
        root.AddComponent<StuckWatch>().m_Kind = (TankType.Type)model;
        AddShooting(root, player, shell, fire, flash);
        if (player)
        {
            AddControls(root);
            var shield = Part(t, "TankShield", Sphere, new Material("Shield", new Color(0.35f, 0.75f, 1f, 0.28f)) { Glossiness = 0.9f, Transparent = true },
                new(0f, 1.2f, 0f), new(width + 1.6f, 2.6f, length + 1.6f), castShadows: false);
            health.m_Shield = shield;
        }
    }

    /// <summary>The scale that brings a model's track footprint (its widest and longest parts) within the round body.</summary>
    public static float HullFit(TankModelStyle style)
    {
        var halfWidth = style.HullWidth / 2f;
        var halfLength = (style.HullLength + 0.2f + (style.Spikes ? 0.9f : 0f)) / 2f;
        return MathF.Min(1f, (BODY_RADIUS + HULL_OVERHANG) / MathF.Sqrt(halfWidth * halfWidth + halfLength * halfLength));
    }

    private static void AddControls(GameObject root)
    {
        var controller = root.AddComponent<TankController>();
        var movement = root.GetComponent<TankMovementPlayer>()
            ?? throw new InvalidOperationException("the player's tank gets its controls after its movement");
        movement.m_TankController = controller;
        var laser = Empty(root.Transform, "LaserSight", Vector3.Zero).AddComponent<LineRenderer>();
        laser.UseWorldSpace = true;
        laser.StartWidth = 0.16f;
        laser.EndWidth = 0.1f;
        laser.StartColor = new Color(1f, 0.2f, 0.15f, 0.9f);
        laser.EndColor = new Color(1f, 0.35f, 0.2f, 0.55f);
        laser.CastShadows = false;
        var crosshair = root.AddComponent<TankCrosshair>();
        crosshair.m_TankController = controller;
        crosshair.m_LineRenderer = laser;
    }

    private static void AddPhysics(GameObject root)
    {
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = 10f;
        rigidbody.Drag = 8f;
        rigidbody.FreezeRotation = true;
        // A round body slides along walls and can turn inside a one-cell lane, where a box the tank's size would jam.
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = BODY_RADIUS;
        body.Height = BODY_HEIGHT;
        body.Center = new Vector3(0f, BODY_HEIGHT / 2f, 0f);
        body.Friction = 0f;
        body.Restitution = 0f;
        // Driving tanks steer round every other tank, parked or moving, instead of pushing into it.
        root.AddComponent<NavMeshObstacle>().Radius = BODY_RADIUS;
    }

    private static TankHealth AddHealth(GameObject root, Prefab explosion)
    {
        root.AddComponent<HealthIndicator>();
        var health = root.AddComponent<TankHealth>();
        health.m_ExplosionPrefab = explosion;
        health.m_ExplosionSize = 1f;
        health.m_ExplosionAudio = Audio(root.Transform, "ExplosionAudio", loop: false);
        health.m_ExplosionClip = GameSounds.Clip(SoundNames.TankExplosion);
        return health;
    }

    private static void AddMovement(GameObject root, bool player)
    {
        TankMovement movement = player ? root.AddComponent<TankMovementPlayer>() : root.AddComponent<TankMovementEnemy>();
        var engine = root.AddComponent<AudioSource>();
        engine.Loop = true;
        engine.Volume = player ? 0.35f : 0.12f;
        engine.OutputAudioMixerGroup = GameAudio.Effects;
        engine.Clip = GameSounds.Clip(SoundNames.EngineIdle);
        movement.m_MovementAudio = engine;
        movement.m_EngineIdling = GameSounds.Clip(SoundNames.EngineIdle);
        movement.m_EngineDriving = GameSounds.Clip(SoundNames.EngineDriving);
    }

    private static void AddShooting(GameObject root, bool player, Prefab shell, Transform fire, Light flash)
    {
        TankShooting shooting = player ? root.AddComponent<TankShootingPlayer>() : root.AddComponent<TankShootingEnemy>();
        shooting.m_Shell = shell;
        shooting.m_FireTransform = fire;
        shooting.m_FireLight = flash;
        shooting.m_ShootingAudio = Audio(root.Transform, "ShootingAudio", loop: false);
        shooting.m_ShootingClip = GameSounds.Clip(SoundNames.Shot);
    }

    /// <summary>A child audio source on the effects channel that waits to be told what to play.</summary>
    public static AudioSource Audio(Transform parent, string name, bool loop)
    {
        // No clip is set here: the callers give the clip to the script that owns the source. The
        // bullet uses this helper too, so a change affects its sounds as well.
        var source = Empty(parent, name, Vector3.Zero).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.OutputAudioMixerGroup = GameAudio.Effects;
        return source;
    }
}
