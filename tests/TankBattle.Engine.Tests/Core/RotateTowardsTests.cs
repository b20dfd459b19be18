using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

/// <summary>Turning a ground direction towards another by a step, the turrets' turn, where the two point apart.</summary>
public class RotateTowardsTests
{
    public static TheoryData<Vector3, Vector3> Behind => new()
    {
        { Vector3.UnitZ, -Vector3.UnitZ },                      // straight behind: no turn axis from the two alone
        { Vector3.UnitX, -Vector3.UnitX },
        { new Vector3(3f, 0f, 4f), new Vector3(-6f, 0f, -8f) }, // opposite and of other lengths
        { Vector3.UnitZ, new Vector3(1e-4f, 0f, -1f) },         // a hair off behind
    };

    [Theory]
    [MemberData(nameof(Behind))]
    public void ADirectionBehindIsTurnedTowardsByTheFullStepStayingOnTheGround(Vector3 from, Vector3 to)
    {
        const float Step = 0.1f;
        var current = from;
        var before = MathUtil.Angle(from, to);
        for (var i = 0; i < 5; i++)
        {
            var next = MathUtil.RotateTowards(current, to, Step, 0f);
            Assert.False(float.IsNaN(next.X) || float.IsNaN(next.Z), $"step {i}: {next}");
            Assert.Equal(0f, next.Y, 5);
            Assert.Equal(current.Length(), next.Length(), 4);
            Assert.Equal(Step * MathUtil.Rad2Deg, MathUtil.Angle(current, next), 2);
            current = next;
        }
        Assert.Equal(before - 5 * Step * MathUtil.Rad2Deg, MathUtil.Angle(current, to), 0.05f);
    }
}
