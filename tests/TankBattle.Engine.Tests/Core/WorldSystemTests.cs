/*
 * Checks how a world finds, creates and refuses systems, and when an added system gets its first
 * calls. The nested systems count their FrameStart and FixedStep calls, so a test can step the
 * host and read how often each one ran. FindSystem answers null when nothing matches, while
 * GetSystem makes the system if it is missing.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>The world's registry of systems: lookups, one system per type, systems that arrive mid-frame.</summary>
public sealed class WorldSystemTests : WorldFixture
{
    private interface ICounting : IWorldSystem
    {
        int Starts { get; }
    }

    private class Counter : ICounting
    {
        public int Starts { get; private set; }

        public int FixedSteps { get; private set; }

        public void FrameStart(World world) => Starts++;

        public void FixedStep(World world) => FixedSteps++;
    }

    private sealed class LoudCounter : Counter
    {
    }

    private sealed class Recruiter : IWorldSystem
    {
        public Counter Recruit { get; } = new();

        public void FrameStart(World world)
        {
            // The lookup finds Recruit from the second frame on, so it is added just once; a
            // second add would throw.
            if (world.FindSystem<Counter>() is null)
            {
                world.AddSystem(Recruit);
            }
        }
    }

    [Fact]
    public void LookupsByBaseTypeOrInterfaceFindTheSystemAndNoticeOnesAddedLater()
    {
        // Asked before anything is added, so that an empty answer remembered by the world would
        // show up in the lookups below.
        Assert.Null(World.FindSystem<ICounting>());
        var loud = new LoudCounter();
        World.AddSystem(loud);
        Assert.Same(loud, World.FindSystem<ICounting>());
        Assert.Same(loud, World.FindSystem<Counter>());
        // Must return the derived system already there and not create a plain Counter beside it.
        Assert.Same(loud, World.GetSystem<Counter>());
        Assert.Same(loud, World.GetSystem<LoudCounter>());
        Host.Step();
        Assert.Equal(1, loud.Starts);
    }

    [Fact]
    public void ASecondSystemOfOneTypeIsRefusedAndTheFirstRunsOnce()
    {
        var first = World.GetSystem<Counter>();
        var error = Assert.Throws<InvalidOperationException>(() => World.AddSystem(new Counter()));
        Assert.Contains(nameof(Counter), error.Message);
        // Even the instance already registered is refused, so it cannot end up being called twice
        // a frame.
        Assert.Throws<InvalidOperationException>(() => World.AddSystem(first));
        Host.Step();
        Assert.Equal(1, first.Starts);
    }

    [Fact]
    public void ASystemAddedDuringFrameStartJoinsThatFrame()
    {
        var recruiter = World.GetSystem<Recruiter>();
        Host.Run(3);
        Assert.Same(recruiter.Recruit, World.FindSystem<Counter>());
        // Three starts in three frames means the frame that added it counted too.
        Assert.Equal(3, recruiter.Recruit.Starts);
        // Three frames of 1/60 s hold two fixed steps of 0.02 s.
        Assert.Equal(2, recruiter.Recruit.FixedSteps);
    }
}
