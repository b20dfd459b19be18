/*
 * Steps particle systems through the host's frames and checks how many particles live, when a
 * system counts as alive or playing, and how age drives colour and size. Explosion builds the
 * common subject, with lifetimes drawn between 0.5 and 1 s. Nothing calls Play: the systems start
 * by themselves, and the settings made after AddComponent are in place before the first frame is
 * stepped.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : WorldFixture
{
    private ParticleSystem Explosion(int burst, float rate = 0f, bool loop = false)
    {
        var ps = new GameObject("Explosion").AddComponent<ParticleSystem>();
        ps.Duration = 1f;
        ps.Loop = loop;
        ps.BurstCount = burst;
        ps.RateOverTime = rate;
        ps.StartLifetime = new ParticleRange(0.5f, 1f);
        ps.StartSpeed = 4f;
        ps.Shape = ParticleShape.Sphere;
        return ps;
    }

    [Theory]
    [InlineData(0.02f, 40, true)]
    [InlineData(0.45f, 40, true)]
    [InlineData(1.05f, 0, false)]
    [InlineData(3f, 0, false)]
    public void ABurstLivesOutItsLifetimeThenTheSystemIsDead(float seconds, int expected, bool alive)
    {
        // At 0.45 s even the shortest lifetime, 0.5 s, has not run out, so all 40 remain; at 1.05
        // s the longest, 1 s, has.
        var ps = Explosion(40);

        Host.RunSeconds(seconds);

        Assert.Equal(expected, ps.ParticleCount);
        Assert.Equal(alive, ps.IsAlive);
        Assert.False(seconds > 1f && ps.IsPlaying);
    }

    [Fact]
    public void ParticlesDieBetweenTheShortestAndLongestLifetime()
    {
        var ps = Explosion(200);
        Host.RunSeconds(0.75f);
        // 0.75 s is midway between the lifetimes, so about 100 of 200 should be left; the wide
        // range allows for the random draw.
        Assert.InRange(ps.ParticleCount, 60, 140);
        foreach (var p in ps.Particles)
        {
            // Speed 4 for 0.76 s, a frame more than was run, gives 3.04, and 1 is allowed for the
            // starting offset.
            Assert.InRange(Vector3.Distance(Vector3.Zero, p.Position), 0f, 1f + 4f * 0.76f);
        }
    }

    [Fact]
    public void RateEmitsOverTheCycleAndLoopingBurstsAgain()
    {
        var steady = Explosion(0, rate: 30f);
        Host.RunSeconds(0.5f);
        Assert.InRange(steady.ParticleCount, 14, 16);

        var looping = Explosion(10, loop: true);
        // Outlives the run, so the bursts at 0 s and 1 s are both still there at 1.51 s: 2 x 10 =
        // 20.
        looping.StartLifetime = 5f;
        Host.RunSeconds(1.51f);
        Assert.Equal(20, looping.ParticleCount);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void PauseFreezesParticlesAndStopKeepsOrClearsThem()
    {
        var ps = Explosion(25);
        Host.Step();
        // With time running, 5 s would outlast every particle, so a count of 25 proves the freeze.
        World.Clock.TimeScale = 0f;
        Host.RunSeconds(5f);
        Assert.Equal(25, ps.ParticleCount);

        ps.Stop();
        Assert.True(ps.IsAlive);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void MaxParticlesCapsEmissionAndPlayOnAwakeCanBeOff()
    {
        var capped = Explosion(500);
        capped.MaxParticles = 64;
        Host.Step();
        Assert.Equal(64, capped.ParticleCount);

        var go = new GameObject("Idle");
        // Inactive while the component is added, so that it cannot wake before PlayOnAwake is
        // turned off.
        go.SetActive(false);
        var idle = go.AddComponent<ParticleSystem>();
        idle.PlayOnAwake = false;
        go.SetActive(true);
        Host.Step();
        Assert.False(idle.IsAlive);
    }

    [Fact]
    public void ColourAndSizeOverLifetimeFollowTheParticlesAge()
    {
        var ps = Explosion(1);
        ps.StartLifetime = 1f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.5f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = Gradient.Between(Color.Yellow, Color.Red.WithAlpha(0f));
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.End = 0f;
        // Half of the 1 s lifetime: size is near half, and alpha is the start's 0.5 times the
        // gradient's 0.5, or 0.25. Red is 1 at both ends of the gradient.
        Host.RunSeconds(0.5f);

        var p = ps.Particles[0];
        Assert.InRange(ps.SizeOf(p), 0.4f, 0.6f);
        var c = ps.ColorOf(p);
        Assert.Equal(1f, c.R, 3);
        Assert.InRange(c.A, 0.2f, 0.3f);
    }

    [Fact]
    public void ASystemMadeAfterAnotherWasDestroyedHoldsOnlyItsOwnParticles()
    {
        var first = Explosion(40);
        Host.Step();
        EngineObject.Destroy(first.GameObject);
        Host.Step();

        // Created once the destruction has been stepped through; particles carried over from the
        // first system would make the count 50, not 10.
        var next = Explosion(10);
        Host.Step();

        Assert.Equal(10, next.ParticleCount);
        Assert.Equal(0, first.ParticleCount);
        Assert.All(next.Particles.ToArray(), p => Assert.True(p.Age < 0.1f));
    }
}
