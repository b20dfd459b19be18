using System.Numerics;
using System.Text.Json;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

/// <summary>The fields tools read from the events stream.</summary>
public sealed class BattleEventTests : BattleFixture
{
    private JsonElement Last(string name) =>
        JsonDocument.Parse(Events.Last(e => e.Contains($"\"event\":\"{name}\"", StringComparison.Ordinal))).RootElement;

    private void MovePlayer(Vector3 by)
    {
        Player.m_Instance.Transform.Position += by;
        Host.Step();
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(-1f, 1f, 315f)]
    public void AShotReportsTheShootersKindWhereTheBulletIsBornAndItsHeading(float x, float z, float heading)
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        MovePlayer(new Vector3(0f, 0f, 12f)); // to the middle of the room: every heading is clear of walls
        FirePlayer(new Vector3(x, 0f, z));

        var shot = Last("shot");
        var bullet = Manager.m_Bullets.Single().Transform.LocalPosition;
        Assert.Equal("player", shot.GetProperty("side").GetString());
        Assert.Equal("PLAYER", shot.GetProperty("kind").GetString());
        Assert.Equal(bullet.X, shot.GetProperty("x").GetSingle(), 3);
        Assert.Equal(bullet.Z, shot.GetProperty("z").GetSingle(), 3);
        Assert.Equal(heading, shot.GetProperty("heading").GetSingle(), 2);
    }

    [Fact]
    public void AKillNamesWhoseBulletItWasAndWhetherItWasTheTanksOwn()
    {
        StartBattle(1, RoomTwoEnemies);
        RunUntilPlaying();
        // Straight up the left column into the first BROWN.
        var enemy = Enemy(0).m_Instance.Transform.Position;
        Player.m_Instance.Transform.Position = enemy with { Z = Player.m_Instance.Transform.Position.Z };
        FirePlayer(Vector3.UnitZ);
        Assert.True(Host.RunUntil(() => Count("tank_destroyed") == 1, 60 * 5), "the enemy was not hit");
        var kill = Last("tank_destroyed");
        Assert.Equal(("enemy", "player", false),
            (kill.GetProperty("side").GetString(), kill.GetProperty("by").GetString(), kill.GetProperty("own").GetBoolean()));

        // A killing blow dealt by no bullet names nobody.
        Enemy(1).TakeDamage();
        Assert.False(Last("tank_destroyed").TryGetProperty("by", out _));
    }

    [Fact]
    public void ATankKilledByItsOwnBulletIsReportedAsItsOwn()
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        Player.TakeDamage(); // shield gone: its own bullet now kills it
        MovePlayer(new Vector3(0f, 0f, 4f)); // a cell up: the barrel clear of the wall below
        // Straight down into the wall behind the tank: the bullet bounces straight back.
        FirePlayer(-Vector3.UnitZ);
        Assert.True(Host.RunUntil(() => Count("tank_destroyed") == 1, 60 * 5), "the bullet did not come back");
        var kill = Last("tank_destroyed");
        Assert.Equal(("player", "player", true),
            (kill.GetProperty("side").GetString(), kill.GetProperty("by").GetString(), kill.GetProperty("own").GetBoolean()));
    }

    [Fact]
    public void ARoundStartReportsTheFramingTheCameraWasGiven()
    {
        StartBattle(1, Room);
        Assert.True(Host.RunUntil(() => Count("round_start") == 1, 60));
        var view = Last("round_start").GetProperty("view");
        var camera = CameraRig.m_Camera;
        var centre = camera.Transform.Position - Manager.m_Battle.Transform.Position;
        Assert.Equal(camera.OrthographicSize, view.GetProperty("size").GetSingle(), 3);
        Assert.Equal(centre.X, view.GetProperty("x").GetSingle(), 3);
        Assert.Equal(centre.Z, view.GetProperty("z").GetSingle(), 3);
    }
}
