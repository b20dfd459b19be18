using System.Numerics;
using TankBattle.Game.Battle;
using TankBattle.Game.Content;
using TankBattle.Game.Tests.AI;

namespace TankBattle.Game.Tests.Battle;

/// <summary>A shot from 3 ahead of the shooter at one wall about 20 ahead, the shooter the only body.</summary>
public class ShotTraceTests : AiFixture
{
    public static TheoryData<float, float, float, float, int> Courses => new()
    {
        // the shot's heading, the wall's centre x and its yaw, the shooter's drift per unit flown, what the course meets
        { 0f, 0f, 0f, 0f, 0 },                      // square: straight back into the shooter
        { 0f, 0f, 6f, 0f, ShotTrace.NOBODY },       // slanted: it comes back 4 units to the side
        { 0f, 0f, 6f, 0.2f, 0 },                    // ... where a shooter driving on may well be by then
        { 0f, 0f, 12f, 0.2f, ShotTrace.NOBODY },    // 8 units to the side is more than a shooter drifts
        { 0f, -4.8f, 0f, 0f, ShotTrace.UNSURE },    // the wall's corner under one edge, the other edge past it
        { 30f, 14.7f, 0f, 0f, ShotTrace.UNSURE },   // the middle meets the front face a hair from the corner, an edge the side face
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void A_course_is_followed_off_the_wall_and_back(float heading, float wallX, float yaw, float drift, int expected)
    {
        Wall(wallX, 21f, 10f, 2f, yaw).Layer = GameLayers.WALLS;
        Host.Step();
        ReadOnlySpan<Vector3> shooter = [Vector3.Zero];

        var direction = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));

        var met = ShotTrace.FirstHit(new Vector3(0f, 0f, 3f), direction, 1, 300f, shooter, 0f, 0, 3.2f, out _, drift);

        Assert.Equal(expected, met);
    }
}
