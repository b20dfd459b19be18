/*
 * Checks the small components that time, place and colour effects, by stepping a world and looking
 * at what exists after each step. Self-removal and effect chains are measured in game time,
 * against the component's own timer fields. Chain order is read from prefabs that write their name
 * to a shared list when they are built. The last test covers the explosion pieces, whose objects
 * are reused and must start their count again.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Effects;

namespace TankBattle.Game.Tests.Effects;

public sealed class EffectComponentTests : GameWorldFixture
{
    // Frames of a quarter second add up exactly, so "at most the timer" is tested without rounding.
    private const float Frame = 0.25f;

    private readonly List<string> _created = new();

    /// <summary>
    /// The build callback notes the name, so the list shows which effects were made and in what
    /// order.
    /// </summary>
    private Prefab Recorded(string name) => new(name, _ => _created.Add(name));

    private chainEffect Link(string name, float at, Transform locator) =>
        new() { activateTimer = at, Effect = Recorded(name), effectLocator = locator };

    [Fact]
    public void DestroyMeRemovesItsObjectAfterTenSecondsOfGameTimeAndNotWhileTimeIsFrozen()
    {
        var smoke = new GameObject("Smoke");
        var component = smoke.AddComponent<destroyMe>();
        Host.RunSeconds(2f);
        Time.TimeScale = 0f;
        Host.RunSeconds(30f);
        Assert.True(smoke.IsAlive());

        Time.TimeScale = 1f;
        // Two seconds before the freeze and 7.8 after it make 9.8, just short of ten; the next 0.3
        // makes 10.1. The 30 frozen seconds must count for nothing.
        Host.RunSeconds(7.8f);
        Assert.True(smoke.IsAlive(), "gone before its ten seconds");
        Host.RunSeconds(0.3f);
        Assert.False(smoke.IsAlive());
        // The component can still be read after its object is gone, and its timer shows that
        // removal came within 0.05 s of the limit.
        Assert.InRange(component.timer, 10f, 10.05f);
    }

    [Fact]
    public void TheChainFiresEachLinkOncePerCycleInArrayOrderAndRearmsAfterTheLastFrameOfTheCycle()
    {
        var locator = new GameObject("Locator").Transform;
        var caller = new GameObject("Caller").AddComponent<instantiateEffectCaller>();
        caller.timeLimit = 1f;
        // Set beforehand, so the assertion at the end shows that the component itself cleared it.
        caller.fired = true;
        // "second" stands before "first" at the same 0.5 s, so the result can only follow the
        // array and not the names.
        caller.chainEffectList =
        [
            Link("start", 0f, locator),
            Link("second", 0.5f, locator),
            Link("first", 0.5f, locator),
            Link("end", 1f, locator),
        ];

        var perFrame = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Emptied before each step, so each entry holds the effects of one frame only.
            _created.Clear();
            // The timer moves before the links are compared: the frames stand at 0.25, 0.5, 0.75
            // and 1.0, then 0.25 and 0.5 of the next cycle. That is why "start", due at 0, fires
            // in frame 1, and the 0.5 links in frame 2.
            World.Step(Frame);
            perFrame.Add(string.Join("+", _created));
        }

        // Frame 4 reaches the limit: "end" still fires before the rearm, and "start" opens the next cycle.
        Assert.Equal(new[] { "start", "second+first", "", "end", "start", "second+first" }, perFrame);
        Assert.False(caller.fired);
    }

    [Fact]
    public void ChainedEffectsAppearAtTheLocatorAtTheTopOfTheScene()
    {
        var parent = new GameObject("Tank").Transform;
        parent.Position = new Vector3(3f, 0f, 4f);
        var locator = new GameObject("Muzzle").Transform;
        locator.SetParent(parent, false);
        // With the parent unrotated at (3, 0, 4), the locator stands at (3, 1, 6) in the world. An
        // effect placed by local position would miss it.
        locator.LocalPosition = new Vector3(0f, 1f, 2f);
        locator.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        var spark = new Prefab("Spark", _ => { });
        var caller = parent.GameObject.AddComponent<instantiateEffectCaller>();
        caller.timeLimit = 5f;
        caller.chainEffectList = [new chainEffect { activateTimer = 0f, Effect = spark, effectLocator = locator }];

        World.Step(Frame);

        var made = GameObject.Find("Spark");
        Assert.NotNull(made);
        // No parent means that the effect does not follow the tank or vanish with it.
        Assert.Null(made.Transform.Parent);
        Assert.True(Vector3.Distance(locator.Position, made.Transform.Position) < 1e-4f);
        Assert.True(MathUtil.Angle(locator.Rotation, made.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void TheColorChangerHoldsEveryListedEffectAtItsGradient()
    {
        ParticleSystem Effect(string name) => new GameObject(name).AddComponent<ParticleSystem>();
        var (a, b, c) = (Effect("A"), Effect("B"), Effect("C"));
        var warm = Gradient.Between(Color.Red, Color.Yellow);
        var cold = Gradient.Between(Color.Blue, Color.White);
        var changer = new GameObject("Changer").AddComponent<particleColorChanger>();
        changer.colorChangeList =
        [
            new colorChange { Name = "warm", colored_ParticleSystem = [a, b], customer_Gradient = warm },
            new colorChange { Name = "cold", colored_ParticleSystem = [c], customer_Gradient = cold },
        ];

        World.Step(Frame);
        // Overwrites one gradient after the first step. The second step must put the warm one
        // back, which shows that the gradient is applied every frame and not just once.
        b.ColorOverLifetime.Color = cold;
        World.Step(Frame);

        Assert.Same(warm, a.ColorOverLifetime.Color);
        Assert.Same(warm, b.ColorOverLifetime.Color);
        Assert.Same(cold, c.ColorOverLifetime.Color);
    }

    public static TheoryData<string> Debris => new() { nameof(ExplosionDebris.Sparks), nameof(ExplosionDebris.Debris) };

    // Each tank that blows up throws one of each, and they are recycled: a tree brought back must play its full time
    // again, not remove itself at once because its count carried on from the last use.
    [Theory]
    [MemberData(nameof(Debris))]
    public void ARecycledExplosionPieceIsTheSameObjectAndLastsItsFullTimeEachUse(string piece)
    {
        var prefab = piece == nameof(ExplosionDebris.Sparks) ? ExplosionDebris.Sparks : ExplosionDebris.Debris;
        var first = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        var lifetime = first.GetComponent<destroyMe>()!.deathtimer;
        // The piece's own lifetime is read from its component, so retuning it does not break the
        // test. The extra quarter second takes the run past the moment of removal.
        Host.RunSeconds(lifetime + Frame);
        Assert.False(first.IsAlive());
        // A removed piece has to rest this long before it is handed out again; asking sooner could
        // give a new object and fail the identity check.
        Host.RunSeconds(Prefab.RecycledRest + Frame);

        var again = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        Host.RunSeconds(lifetime - Frame);
        Assert.True(again.IsAlive(), "gone before its time");
        // From a quarter second before the end to a quarter second after it. A count carried over
        // from the first use would have failed the check above.
        Host.RunSeconds(2 * Frame);
        Assert.False(again.IsAlive());
    }
}
