/*
 * Builds the prefabs for a bullet in flight and for a tank blowing up, and holds the particle
 * recipe they share. Burst sets up a one-shot system that does not start by itself, and callers
 * change what differs afterwards, as the smoke here and ExplosionDebris do. The bullet joins body,
 * colliders, trail, light and sound on one root and hands the parts it needs to Shell. The tank
 * explosion layers fire and smoke and leaves sparks, debris and its own removal to
 * ExplosionDebris.
 */
using System.Numerics;
using TankBattle.Game.Content.Sounds;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Tanks;
using static TankBattle.Game.Content.Models.ModelParts;

namespace TankBattle.Game.Content.Models;

/// <summary>The bullet and the explosions.</summary>
public static class EffectModels
{
    public const float BULLET_RADIUS = 0.4f;

    /// <summary>The bullet's body, a new one each time: every bullet is given its own.</summary>
    public static Material BulletMaterial() => Opaque("Bullet", Color.White, 0.8f);

    /// <summary>The bullet's tip, a new one each time.</summary>
    public static Material BulletTipMaterial() => Opaque("BulletTip", Color.White, 0.9f);

    /// <summary>The bullet: recycled, as every shot makes one (<see cref="Shell"/> starts each flight afresh in Awake).</summary>
    public static Prefab Bullet() => new("Shell", root =>
    {
        root.Tag = "Weapon";
        // The layer must be set before any child is added, because Part and Empty copy the
        // parent's layer at that moment.
        root.Layer = GameLayers.BULLETS;
        var t = root.Transform;
        // The material is made inside the builder, so tinting one bullet does not tint the others.
        // The mesh is stretched along z, the direction a tank's heading turns.
        Part(t, "BulletBody", Sphere, BulletMaterial(), Vector3.Zero, new(0.7f, 0.7f, 1.1f));
        Part(t, "BulletTip", Sphere, BulletTipMaterial(), new(0f, 0f, 0.35f), new(0.45f, 0.45f, 0.45f));

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.Drag = 0f;
        // Contacts cannot spin the body, so its long shape does not tumble after a bounce.
        body.FreezeRotation = true;
        // Continuous detection keeps a fast, small bullet from passing through a collider between
        // two physics steps.
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var solid = root.AddComponent<SphereCollider>();
        solid.Radius = BULLET_RADIUS;
        // Together with the same values on walls and barriers, this makes a bounce keep its speed.
        solid.Restitution = 1f;
        solid.Friction = 0f;
        var trigger = root.AddComponent<SphereCollider>();
        // At 0.5 the trigger reaches 0.1 beyond the solid sphere, so it can report an overlap
        // while the solid one handles the bounce.
        trigger.Radius = BULLET_RADIUS + 0.1f;
        trigger.IsTrigger = true;

        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.StartWidth = 0.55f;
        trail.EndWidth = 0f;
        trail.CastShadows = false;
        var glow = root.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Range = 5f;
        glow.Intensity = 0.9f;

        var explosion = Empty(t, "BulletExplosion", Vector3.Zero).AddComponent<ParticleSystem>();
        // Burst leaves PlayOnAwake off, so the explosion stays silent in flight until it is played
        // through the reference given to Shell.
        Burst(explosion, 0.6f, 26, 0.35f, 9f, 0.9f,
            Color.FromBytes(255, 236, 170), Color.FromBytes(255, 120, 20), Color.FromBytes(90, 80, 70, 0));

        var shell = root.AddComponent<Shell>();
        shell.m_BulletExplosion = explosion;
        shell.m_BulletAudio = TankModels.Audio(t, "BulletAudio", loop: false);
        shell.m_AudioClipExplosion = GameSounds.Clip(SoundNames.BulletExplosion);
        shell.m_AudioClipRicochet = GameSounds.Clip(SoundNames.Ricochet);
    }) { Recycled = true };

    public static Prefab TankExplosion() => new("TankExplosion", root =>
    {
        var fire = root.AddComponent<ParticleSystem>();
        Burst(fire, 1.6f, 70, 0.9f, 12f, 2.2f,
            Color.FromBytes(255, 245, 200), Color.FromBytes(255, 110, 10), Color.FromBytes(40, 36, 34, 0));
        var smoke = Empty(root.Transform, "Smoke", new(0f, 1f, 0f)).AddComponent<ParticleSystem>();
        // Smoke is slower, larger and longer lived than the fire, 1.5 against 0.9, so it is still
        // there when the flames are gone.
        Burst(smoke, 1.6f, 30, 1.5f, 4f, 3.2f,
            Color.FromBytes(90, 86, 80, 200), Color.FromBytes(60, 58, 56, 120), Color.FromBytes(30, 30, 30, 0));
        // This has to follow Burst, which turns additive blending on; added light would make dark
        // smoke glow.
        smoke.Additive = false;
        ExplosionDebris.Attach(root);
    });

    /// <summary>A one-shot spherical burst whose colour runs from hot to ember to transparent.</summary>
    internal static void Burst(ParticleSystem ps, float duration, int count, float lifetime, float speed, float size,
        Color hot, Color ember, Color end)
    {
        ps.Duration = duration;
        ps.Loop = false;
        ps.PlayOnAwake = false;
        // With no steady rate, all particles come from the burst, and MaxParticles equal to count
        // leaves room for exactly one.
        ps.BurstCount = count;
        ps.RateOverTime = 0f;
        ps.MaxParticles = count;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.Additive = true;
        ps.ColorOverLifetime.Enabled = true;
        // Colour and opacity have separate keys: the ember colour is reached at 0.35 of a
        // particle's life, while opacity is still 0.8 at 0.4 and then falls to 0, so particles
        // fade out instead of vanishing.
        ps.ColorOverLifetime.Color.SetKeys(
            [new GradientColorKey(hot, 0f), new GradientColorKey(ember, 0.35f), new GradientColorKey(end, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.4f), new GradientAlphaKey(0f, 1f)]);
        ps.SizeOverLifetime.Enabled = true;
    }
}
