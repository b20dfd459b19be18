using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>What play does over and over (switching pooled objects, delayed calls) allocates nothing once warm, and
/// the pieces reused for it never carry one use's state into the next.</summary>
public class WarmReuseTests : WorldFixture
{
    private sealed class Counter : Behaviour
    {
        public int Enables;
        public int Disables;
        public int Pings;
        public Action? OnPing;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;

        public void Ping()
        {
            Pings++;
            OnPing?.Invoke();
        }
    }

    // A small tree like a pooled effect: a root with behaviours and children that have their own.
    private (GameObject Root, Counter[] Counters) Tree()
    {
        var root = new GameObject("effect");
        var counters = new List<Counter> { root.AddComponent<Counter>(), root.AddComponent<Counter>() };
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject("part" + i);
            child.Transform.SetParent(root.Transform);
            counters.Add(child.AddComponent<Counter>());
            var leaf = new GameObject("leaf" + i);
            leaf.Transform.SetParent(child.Transform);
            counters.Add(leaf.AddComponent<Counter>());
        }
        Host.Step();
        return (root, counters.ToArray());
    }

    public static TheoryData<string> Repeats => new() { "switch", "delayed call" };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_warm_repeat_allocates_nothing(string repeat)
    {
        var (root, counters) = Tree();
        void Once()
        {
            if (repeat == "switch")
            {
                root.SetActive(false);
                root.SetActive(true);
            }
            else
            {
                counters[0].Invoke(nameof(Counter.Ping), 0f);
            }
            Host.Step();
        }
        for (var i = 0; i < 8; i++)
        {
            Once();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 32; i++)
        {
            Once();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each behaviour heard every switch, or the call ran every time: the reuse did the work it replaced.
        Assert.All(counters, c => Assert.Equal(repeat == "switch" ? 41 : 1, c.Enables));
        Assert.Equal(repeat == "switch" ? 0 : 40, counters[0].Pings);
    }

    [Fact]
    public void Switching_off_inside_a_switch_reaches_every_part_once()
    {
        // A part that switches the whole tree off while it is being switched on: the walk over the copy goes on, and
        // the nested walk takes a copy of its own, so no part is told twice or skipped.
        var (root, counters) = Tree();
        root.SetActive(false);
        var nested = new GameObject("nested");
        nested.Transform.SetParent(root.Transform);
        nested.AddComponent<SwitchesOff>().Target = root;

        root.SetActive(true);

        Assert.False(root.ActiveSelf);
        // On when made, off, on again (the nested part comes last), off from inside.
        Assert.All(counters, c => Assert.Equal((2, 2), (c.Enables, c.Disables)));
    }

    private sealed class SwitchesOff : Behaviour
    {
        public GameObject? Target;

        protected override void OnEnable() => Target?.SetActive(false);
    }

    [Fact]
    public void A_reused_delayed_call_runs_for_its_new_owner_alone()
    {
        var (_, counters) = Tree();
        var (first, second) = (counters[0], counters[1]);
        first.Invoke(nameof(Counter.Ping), 0f);
        Host.Step();
        Assert.Equal(1, first.Pings);

        // The finished call is the one handed out next; cancelling the old owner must not reach it.
        second.Invoke(nameof(Counter.Ping), 0.05f);
        first.CancelInvoke();
        Assert.True(second.IsInvoking(nameof(Counter.Ping)));
        Assert.False(first.IsInvoking());
        Host.RunSeconds(0.2f);

        Assert.Equal(1, first.Pings);
        Assert.Equal(1, second.Pings);
    }

    [Fact]
    public void A_delayed_call_scheduled_by_one_that_runs_waits_for_its_own_time()
    {
        var (_, counters) = Tree();
        var caller = counters[0];
        caller.OnPing = () =>
        {
            if (caller.Pings < 3)
            {
                caller.Invoke(nameof(Counter.Ping), 0.1f);
            }
        };
        caller.Invoke(nameof(Counter.Ping), 0f);

        Host.Step();
        Assert.Equal(1, caller.Pings);
        Host.RunSeconds(0.5f);

        Assert.Equal(3, caller.Pings);
        Assert.False(caller.IsInvoking());
    }
}
