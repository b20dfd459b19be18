using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Effects;
using static TankBattle.Game.Content.Models.ModelParts;

namespace TankBattle.Game.Content.Models;

/// <summary>The sparks and debris a tank explosion throws, as a timed chain of short-lived effects.</summary>
public static class ExplosionDebris
{
    /// <summary>How long the explosion object stays after it goes off.</summary>
    public const float EXPLOSION_LIFETIME = 3f;

    public const float SPARKS_AT = 0f;
    public const float DEBRIS_AT = 0.12f;

    // Longer than the explosion lives, so the chain plays once per explosion.
    private const float CHAIN_CYCLE = EXPLOSION_LIFETIME + 1f;

    /// <summary>White-hot to orange to dull red, fading out; the sparks are held at it.</summary>
    public static Gradient HotMetal { get; } = HotMetalGradient();

    /// <summary>Effects built before play for each of <see cref="Sparks"/> and <see cref="Debris"/>: enough for tanks
    /// that blow up one after another, each effect resting a while after it is gone before it is used again.</summary>
    public const int SPARES = 4;

    // Both are recycled, as every tank that blows up makes one of each: they keep the shape their builder gives them
    // and draw no random numbers while built.
    public static Prefab Sparks { get; } = new("TankSparks", root =>
    {
        // Their colours come from the changer below, which holds both at the hot-metal gradient.
        var sparks = Throw(root, 0.45f, 50, 26f, 0.35f, 0f);
        var embers = Throw(Empty(root.Transform, "Embers", Vector3.Zero), 1.1f, 24, 9f, 0.6f, 18f);
        var changer = root.AddComponent<particleColorChanger>();
        changer.colorChangeList = [new colorChange { Name = "Hot metal", colored_ParticleSystem = [sparks, embers], customer_Gradient = HotMetal }];
        root.AddComponent<destroyMe>().deathtimer = 1.5f;
    }) { Recycled = true };

    public static Prefab Debris { get; } = new("TankDebris", root =>
    {
        var debris = Throw(root, 1.2f, 18, 14f, 0.7f, 30f);
        debris.ColorOverLifetime.Color = Gradient.Between(Color.FromBytes(70, 66, 62), Color.FromBytes(30, 30, 30, 0));
        debris.Additive = false;
        root.AddComponent<destroyMe>().deathtimer = 2f;
    }) { Recycled = true };

    /// <summary>Gives a tank explosion its sparks and debris and lets it remove itself once it has played.</summary>
    public static void Attach(GameObject explosion)
    {
        var caller = explosion.AddComponent<instantiateEffectCaller>();
        caller.timeLimit = CHAIN_CYCLE;
        caller.chainEffectList =
        [
            new chainEffect { activateTimer = SPARKS_AT, Effect = Sparks, effectLocator = explosion.Transform },
            new chainEffect { activateTimer = DEBRIS_AT, Effect = Debris, effectLocator = explosion.Transform },
        ];
        explosion.AddComponent<destroyMe>().deathtimer = EXPLOSION_LIFETIME;
    }

    // A one-shot burst that goes off as soon as its object is created, and falls under gravity.
    private static ParticleSystem Throw(GameObject owner, float lifetime, int count, float speed, float size, float gravity)
    {
        var ps = owner.AddComponent<ParticleSystem>();
        EffectModels.Burst(ps, lifetime, count, lifetime, speed, size, Color.White, Color.White, Color.Clear);
        ps.PlayOnAwake = true;
        ps.Gravity = gravity;
        return ps;
    }

    private static Gradient HotMetalGradient()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.FromBytes(255, 170, 40), 0.3f), new GradientColorKey(Color.FromBytes(200, 40, 10), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        return gradient;
    }
}
