using System.Numerics;
using TankBattle.Engine.Navigation;
using static TankBattle.Engine.Tests.Navigation.NavFixtures;

namespace TankBattle.Engine.Tests.Navigation;

/// <summary>An agent sent somewhere behind it, or across the line where headings wrap: it turns at its full rate
/// from the first step, one way only, the short way round, and then drives there.</summary>
public class NavTurnAroundTests
{
    private const float Step = 0.02f;
    private const float DegreesPerSecond = 360f;

    /// <summary>Headings in degrees clockwise from +z: where the agent faces, and where its destination lies.</summary>
    public static TheoryData<float, float> Turns => new()
    {
        { 0f, 180f },     // straight behind: either way is as short, but it must pick one and keep to it
        { 90f, 270f },
        { 0f, 179f },     // just right of behind: clockwise
        { 0f, 181f },     // just left of behind: anticlockwise
        { 170f, 190f },   // across the line where -180 meets 180
        { 350f, 10f },    // across the line where 360 meets 0
        { 10f, 350f },
    };

    private static Vector3 Direction(float degrees) =>
        new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>The signed turn from one heading to another, the short way: -180 to 180.</summary>
    private static float Turn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Theory]
    [MemberData(nameof(Turns))]
    public void AnAgentTurnsTheShortWayAtItsFullRateThenDrivesThere(float facing, float towards)
    {
        var follower = new NavPathFollower { Speed = 8, Acceleration = 8, AngularSpeed = DegreesPerSecond };
        var destination = Direction(towards) * 20f;
        follower.SetPath([P(0, 0), destination]);
        var position = Vector3.Zero;
        var forward = Direction(facing);
        var need = Turn(facing, towards);
        var perStep = DegreesPerSecond * Step;
        var sense = 0f;

        var turned = 0f;
        for (var step = 0; step * perStep < MathF.Abs(need) - perStep; step++)
        {
            follower.Step(position, forward, Step);
            position += follower.Velocity * Step;
            var turn = Turn(Heading(forward), Heading(follower.Forward));
            forward = follower.Forward;
            Assert.True(MathF.Abs(MathF.Abs(turn) - perStep) < 0.01f, $"step {step}: turned {turn} degrees, not {perStep}");
            sense = sense == 0f ? MathF.Sign(turn) : sense;
            Assert.True(MathF.Sign(turn) == sense, $"step {step}: turned back the other way");
            turned += turn;
        }
        if (MathF.Abs(need) < 180f)
        {
            Assert.True(MathF.Sign(need) == sense, $"turned {turned} the long way round towards {towards}");
        }

        for (var step = 0; step < 600 && !follower.HasArrived; step++)
        {
            follower.Step(position, forward, Step);
            position += follower.Velocity * Step;
            forward = follower.Forward;
        }
        Assert.True(follower.HasArrived, $"never reached {destination}, stopped at {position}");
        Assert.True(MathF.Abs(Turn(towards, Heading(forward))) < 5f, $"arrived facing {Heading(forward)}");
    }
}
