/*
 * Adds one behaviour of a given kind to an object, runs two frames and compares the calls it
 * logged with those expected. The behaviours write to the shared static list Calls, so the order
 * of entries is checked as well as their number.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>Only behaviours that override a per-frame call are visited for it; an override reaches subclasses too.</summary>
public sealed class FramePhaseTests : WorldFixture
{
    private static readonly List<string> Calls = new();

    private class OnlyLate : Behaviour
    {
        /// <summary>
        /// The runtime type's name is logged, so an InheritsLate reports under its own name through
        /// this inherited override.
        /// </summary>
        protected override void LateUpdate() => Calls.Add(GetType().Name + ".LateUpdate");
    }

    private sealed class InheritsLate : OnlyLate
    {
    }

    private sealed class OnlyFixed : Behaviour
    {
        protected override void FixedUpdate() => Calls.Add("OnlyFixed.FixedUpdate");
    }

    private sealed class NoFrameCalls : Behaviour
    {
        protected override void Start() => Calls.Add("NoFrameCalls.Start");
    }

    public static TheoryData<Type, string[]> Kinds => new()
    {
        { typeof(OnlyLate), ["OnlyLate.LateUpdate", "OnlyLate.LateUpdate"] },
        { typeof(InheritsLate), ["InheritsLate.LateUpdate", "InheritsLate.LateUpdate"] },
        { typeof(OnlyFixed), ["OnlyFixed.FixedUpdate"] },
        { typeof(NoFrameCalls), ["NoFrameCalls.Start"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachBehaviourGetsTheCallsItOverrides(Type kind, string[] expected)
    {
        // The list is static and outlives the test instance, so entries of an earlier case would
        // be counted here.
        Calls.Clear();
        new GameObject("a").AddComponent(kind);
        // Two frames of 1/60 s hold one fixed step of 0.02 s.
        Host.Run(2);
        Assert.Equal(expected, Calls);
    }
}
