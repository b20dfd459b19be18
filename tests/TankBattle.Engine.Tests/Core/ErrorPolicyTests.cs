/*
 * Makes an object named "Broken" throw from a chosen place in a headless world and checks where
 * the exception ends up. Both theories take their cases from Sources, which pairs the place with
 * the source text expected in the error. Arm sets up the fault, and running the host sets it off
 * through Thrower.Fail, which counts the throw before raising it. The world is created before Arm,
 * since the game objects are made without being handed one.
 */
using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Tweening;

namespace TankBattle.Engine.Tests.Core;

/// <summary>Game code that throws, from every place the engine runs it: logged with its source and stopped, or rethrown in tests.</summary>
public sealed class ErrorPolicyTests
{
    public static TheoryData<string, string> Sources() => new()
    {
        { "update", "Thrower on 'Broken'" },
        { "routine", "Thrower on 'Broken'" },
        { "delayed call", "Thrower on 'Broken'" },
        { "tween", "Tween of 'Broken'" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void AThrowIsOneLoggedErrorAndTheRestOfTheGameGoesOn(string place, string source)
    {
        using var world = new World(new WorldOptions { Headless = true });
        var host = new HeadlessHost(world);
        var broken = Arm(place);
        var healthy = new GameObject("Healthy").AddComponent<Counter>();

        host.RunSeconds(1f);

        var errors = world.Logger.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        var error = Assert.Single(errors);
        Assert.StartsWith(source + ": System.InvalidTimeZoneException: " + place, error);
        // One second at 60 frames a second is about 60 updates, so 59 leaves room for one frame of
        // rounding.
        Assert.True(healthy.Updates >= 59, "the rest of the frame stopped");
        Assert.Equal(1, broken.Throws);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void AWorldThatThrowsOnErrorStopsTheTestAtTheFault(string place, string source)
    {
        using var world = new World(new WorldOptions { Headless = true, ThrowOnError = true });
        var host = new HeadlessHost(world);
        Arm(place);

        // Assert.Throws wants the exact type, so the game's own exception escaping unwrapped would
        // fail here too.
        var error = Assert.Throws<InvalidOperationException>(() => host.RunSeconds(1f));
        Assert.Equal(source + " failed", error.Message);
        Assert.IsType<InvalidTimeZoneException>(error.InnerException);
    }

    private static Thrower Arm(string place)
    {
        var thrower = new GameObject("Broken").AddComponent<Thrower>();
        thrower.Place = place;
        // "update" has no case because Thrower.Update reads Place and fails by itself.
        switch (place)
        {
            case "routine":
                thrower.StartRoutine(thrower.Failing());
                break;
            case "delayed call":
                thrower.Invoke(nameof(Thrower.Fail), 0.1f);
                break;
            case "tween":
                // The setter throws at the first value written, so a count of one throw shows that
                // the tween was dropped and not tried again.
                Tweens.To(() => 0f, _ => thrower.Fail(), 1f, 0.5f, thrower.GameObject.Name);
                break;
        }
        return thrower;
    }

    private sealed class Thrower : Behaviour
    {
        public string Place = "";
        public int Throws;

        protected override void Update()
        {
            // Once: a callback that throws is called again next frame, like any other.
            if (Place == "update" && Throws == 0)
            {
                Fail();
            }
        }

        public IEnumerator Failing()
        {
            // Yielding first puts the throw in a later resumption of the routine, not in its
            // opening stretch.
            yield return null;
            Fail();
        }

        public void Fail()
        {
            Throws++;
            throw new InvalidTimeZoneException(Place);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
