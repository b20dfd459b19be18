/*
 * Tests the path follower on its own, without a world or physics. The follower is given a path and
 * settings, and each Step call takes the agent's position and heading and yields a velocity and a
 * new heading. The test class plays the agent: Advance feeds its position and heading in and
 * applies the results, and Run repeats that for a span of time. Expected values come from simple
 * geometry and constant acceleration.
 */
using System.Numerics;
using TankBattle.Engine.Navigation;
using static TankBattle.Engine.Tests.Navigation.NavFixtures;

namespace TankBattle.Engine.Tests.Navigation;

public class NavPathFollowerTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts at the origin facing +z.
    /// </summary>
    private Vector3 _position;
    private Vector3 _forward = Vector3.UnitZ;

    /// <summary>
    /// Reaching speed v takes v * v / (2 * a) of path, and braking takes as much again. For speed
    /// 20 and acceleration 8 that is 25 + 25 = 50, more than the 30 available, so braking must
    /// begin before top speed is reached.
    /// </summary>
    [Theory]
    [InlineData(8f, 8f, 3f)]     // the slow kinds
    [InlineData(14f, 32f, 20f)]
    [InlineData(20f, 40f, 10f)]
    [InlineData(20f, 40f, 0f)]
    [InlineData(20f, 8f, 0f)]    // too short a path to reach top speed
    public void SlowsToRestAtTheStoppingDistanceWithoutExceedingItsSpeed(float speed, float acceleration, float stopping)
    {
        var follower = new NavPathFollower { Speed = speed, Acceleration = acceleration, StoppingDistance = stopping };
        follower.SetPath([P(0, 0), P(30, 0)]);

        var fastest = Run(follower, seconds: 10);

        Assert.True(follower.HasArrived);
        Assert.True(follower.Velocity.Length() < 1e-3f, $"still moving at {follower.Velocity}");
        // The agent may rest up to 0.1 past the stopping point, or short of it by no more than the
        // arrival tolerance.
        Assert.InRange(30 - _position.X, stopping - 0.1f, stopping + NavPathFollower.ArrivalTolerance);
        // The remaining distance is measured to the end of the path, not to the point where the
        // agent stops.
        Assert.Equal(follower.RemainingDistance, 30 - _position.X, 1e-3f);
        Assert.True(fastest <= speed + 1e-3f, $"reached {fastest}");
    }

    [Fact]
    public void RemainingDistanceRunsAlongTheRestOfTheBentPath()
    {
        // Brisk enough to turn on the spot, so the way driven is the path itself.
        var follower = new NavPathFollower { Speed = 5, Acceleration = 1000 };
        follower.SetPath([P(0, 0), P(10, 0), P(10, 10), P(0, 10)]);
        Assert.Equal(30, follower.RemainingDistance, 1e-4f);

        var travelled = 0f;
        while (!follower.HasArrived)
        {
            var before = _position;
            Advance(follower);
            // Measured from where the agent stood this step; taking a corner early saves a little.
            Assert.InRange(follower.RemainingDistance + travelled, 29.7f, 30.001f);
            travelled += Vector3.Distance(before, _position);
        }
        Assert.True(Vector3.Distance(_position, P(0, 10)) <= NavPathFollower.ArrivalTolerance);
    }

    public static TheoryData<float, float, float, float, float> PointsAhead => new()
    {
        // where the agent stands (x, z), how far ahead, the point expected (x, z); the path runs (0,0) (10,0) (10,10)
        { 0f, 0f, 4f, 4f, 0f },      // along the first leg
        { 0f, 0f, 0f, 0f, 0f },      // no distance: where it stands
        { 0f, 0f, 15f, 10f, 5f },    // round the corner
        { 0f, 0f, 25f, 10f, 10f },   // past the end: the end
        { 6f, 3f, 5f, 10f, 0f },     // off the line: straight to the corner being steered for...
        { 6f, 3f, 8f, 10f, 3f },     // ... then on along the next leg
    };

    /// <summary>
    /// From (6, 3) the corner (10, 0) is 5 away (a 3-4-5 triangle), so 5 ahead lands on it and 8
    /// ahead leaves 3 for the next leg, giving (10, 3). The whole path is 20 long, so 25 ahead from
    /// its start is held at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointsAhead))]
    public void PointAheadFollowsTheWayStillToDrive(float standX, float standZ, float ahead, float x, float z)
    {
        var follower = new NavPathFollower();
        follower.SetPath([P(0, 0), P(10, 0), P(10, 10)]);

        var point = follower.PointAhead(P(standX, standZ), ahead);

        Assert.True(Vector3.Distance(P(x, z), point) < 1e-4f, $"{point}, expected ({x}, {z})");
    }

    [Fact]
    public void PointAheadWithoutAPathIsWhereTheAgentStands()
    {
        Assert.Equal(P(3, 4), new NavPathFollower().PointAhead(P(3, 4), 10f));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(360f)]
    [InlineData(1080f)]
    public void HeadingTurnsTowardsTheNextCornerNoFasterThanTheAngularSpeed(float degreesPerSecond)
    {
        var follower = new NavPathFollower { Speed = 8, Acceleration = 8, AngularSpeed = degreesPerSecond };
        follower.SetPath([P(0, 0), P(-20, 0)]);
        // The largest turn allowed in one step, in radians: 90 degrees per second gives 1.8
        // degrees, about 0.031. The small addition absorbs rounding.
        var limit = degreesPerSecond * Step * MathF.PI / 180 + 1e-4f;

        // Fifty steps of 0.02 make one second, just what the slowest case needs for its quarter
        // turn.
        for (var i = 0; i < 50; i++)
        {
            var before = _forward;
            Advance(follower);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN and the comparison would fail, hence the clamp.
            Assert.True(MathF.Acos(Math.Clamp(Vector3.Dot(before, _forward), -1, 1)) <= limit);
        }

        // Facing +z at the start, a quarter turn reaches -x after 90 / rate seconds (at most one second here).
        Assert.Equal(-1, _forward.X, 1e-3f);
    }

    [Fact]
    public void StoppedAgentBrakesToRestKeepsItsPathAndResumes()
    {
        var follower = new NavPathFollower { Speed = 10, Acceleration = 20 };
        follower.SetPath([P(0, 0), P(0, 40)]);
        // At acceleration 20 top speed comes after 0.5 seconds, so about 7.5 of the 40 units are
        // driven here. Braking from 10 takes another 0.5 seconds, well inside the next run.
        Run(follower, seconds: 1);

        follower.IsStopped = true;
        Run(follower, seconds: 1);
        Assert.True(follower.Velocity.Length() < 1e-3f);
        Assert.True(follower.HasPath);
        Assert.False(follower.HasArrived);

        // Clearing the flag must be enough to resume, as SetPath is not called again.
        follower.IsStopped = false;
        Run(follower, seconds: 10);
        Assert.True(follower.HasArrived);
    }

    [Fact]
    public void WithoutAPathTheAgentCountsAsArrivedAndComesToRest()
    {
        var follower = new NavPathFollower { Acceleration = 10, Velocity = new Vector3(4, 0, 3) };

        Assert.True(follower.HasArrived);
        Assert.Equal(0, follower.RemainingDistance);
        Advance(follower);
        // The starting velocity (4, 0, 3) has length 5, and one step of braking takes off 10 *
        // 0.02 = 0.2, leaving 4.8.
        Assert.Equal(5 - 10 * Step, follower.Velocity.Length(), 1e-4f);
        Run(follower, seconds: 1);
        // Braking must end at exactly zero, with no leftover drift or reversal; from 4.8 that
        // takes under half a second.
        Assert.Equal(Vector3.Zero, follower.Velocity);
    }

    [Theory]
    [InlineData(nameof(NavPathFollower.Speed), -1f)]
    [InlineData(nameof(NavPathFollower.AngularSpeed), float.NaN)]
    [InlineData(nameof(NavPathFollower.Acceleration), 0f)]
    [InlineData(nameof(NavPathFollower.StoppingDistance), float.PositiveInfinity)]
    public void BadSettingsAreRefusedByName(string setting, float value)
    {
        var follower = new NavPathFollower();
        var property = typeof(NavPathFollower).GetProperty(setting)!;

        // Setting a property through reflection wraps the setter's exception in a
        // TargetInvocationException, so the real error is read from InnerException. Its ParamName
        // must be the property's name, not the setter's implicit "value".
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => property.SetValue(follower, value));

        Assert.Equal(setting, Assert.IsType<ArgumentOutOfRangeException>(error.InnerException).ParamName);
    }

    /// <summary>
    /// Returns the highest speed seen after any step. It keeps stepping for the full time even
    /// after arrival, so callers can also check that the agent stays at rest.
    /// </summary>
    private float Run(NavPathFollower follower, float seconds)
    {
        var fastest = 0f;
        for (var t = 0f; t < seconds; t += Step)
        {
            Advance(follower);
            fastest = MathF.Max(fastest, follower.Velocity.Length());
        }
        return fastest;
    }

    /// <summary>
    /// Step only works out velocity and heading; moving the agent is left to the caller. The
    /// position advances by the velocity just computed, so the follower's RemainingDistance lags
    /// one move behind _position while the agent is moving.
    /// </summary>
    private void Advance(NavPathFollower follower)
    {
        follower.Step(_position, _forward, Step);
        _position += follower.Velocity * Step;
        _forward = follower.Forward;
    }
}
