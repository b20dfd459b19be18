/*
 * Runs the debug level, a battle in which tanks are spawned by hand, together with the switches
 * and overlay that steer it. Tests start a battle, set fields on Manager.DEBUG, step the host and
 * then read the rosters, the scene objects and the recorded events. Those fields must be set
 * before the frames that depend on them run. Spawning goes through DebugStart, called directly or
 * by clicking the overlay's buttons, and both ways end in the same player and enemy rosters.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.AI.Trees;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

public sealed class DebugLoopTests : BattleFixture
{
    /// <summary>
    /// Puts the tree assets into the world's resources before a test starts a battle whose enemies
    /// may need them.
    /// </summary>
    public DebugLoopTests() => TreeAssets.Register(World.Resources);

    /// <summary>
    /// Starts mission 1 and turns the debug switch on before taking a step, so the loop has already
    /// seen the switch when the caller goes on.
    /// </summary>
    private void StartDebugLevel()
    {
        StartBattle(1, Room);
        Manager.DEBUG.ENABLED = true;
        Host.Step();
    }

    [Fact]
    public void TheDebugLoopWaitsForOnePlayerAndOneEnemyThenPlaysAndStartsAgainWithNothingRecorded()
    {
        StartDebugLevel();
        Host.RunSeconds(3f);
        // The level reads 0 although StartBattle was given mission 1. The arena stands, but both
        // rosters stay null, not empty, until something is spawned.
        Assert.Equal(0, Manager.m_CurrentLevel);
        Assert.NotNull(GameObject.Find("TopLeft"));
        Assert.Null(Manager.m_PlayerTanks);
        Assert.Null(Manager.m_EnemyTanks);

        // DebugStart takes a tank type as an int, and 0 is PLAYER. Two seconds with a player alone
        // must leave shooting disabled.
        Manager.DebugStart(0);
        Host.RunSeconds(2f);
        Assert.False(Player.m_Shooting.Enabled, "play must wait for an enemy too");

        Manager.DebugStart((int)TankType.Type.RED);
        Host.Run(2);
        Assert.True(Player.m_Shooting.Enabled);
        Assert.True(Enemy(0).m_Shooting.Enabled);

        Enemy(0).TakeDamage();
        // Both rosters going back to null marks the new pass, since that is how the loop began.
        // The limit of 60 * 10 keeps a stuck loop from hanging the test.
        Assert.True(Host.RunUntil(() => Manager.m_EnemyTanks == null && Manager.m_PlayerTanks == null, 60 * 10), "no fresh pass began");
        Assert.Equal(0, Count("round_start") + Count("round_end") + Count("progress_saved"));
    }

    [Fact]
    public void TheSpawnerDropsEveryKindInsideTheArenaMarginAndKeepsTheEnemiesInOrder()
    {
        StartDebugLevel();
        var topLeft = GameObject.Find("TopLeft").Need().Transform.Position;
        var bottomRight = GameObject.Find("BottomRight").Need().Transform.Position;
        var margin = Manager.m_SpawnOffset;
        var kinds = Enum.GetValues<TankType.Type>().Where(k => k != TankType.Type.PLAYER).ToArray();

        // Each enemy kind is spawned twice, so the order check also covers duplicates: the roster
        // must read as the whole list of kinds followed by the same list again.
        foreach (var kind in kinds.Concat(kinds))
        {
            Manager.DebugStart((int)kind);
        }
        Manager.DebugStart(0);
        var firstPlayer = Player;
        Manager.DebugStart(0);

        Assert.Equal(kinds.Concat(kinds), Enemies.Select(t => t.m_TankType.m_Type));
        // A second player replaces the first instead of joining it, so the roster still holds
        // exactly one tank, and a different one.
        Assert.NotSame(firstPlayer, Assert.Single(Manager.m_PlayerTanks.Need()));
        Assert.Equal(TankType.Type.PLAYER, Player.m_TankType.m_Type);
        Assert.All(Enemies.Append(Player), tank =>
        {
            var p = tank.m_Instance.Transform.Position;
            // TopLeft has the smaller X and the larger Z, so the margin is added to the left and
            // bottom edges and taken from the right and top ones.
            Assert.InRange(p.X, topLeft.X + margin, bottomRight.X - margin);
            Assert.InRange(p.Z, bottomRight.Z + margin, topLeft.Z - margin);
            Assert.Equal(0f, p.Y);
            Assert.Equal(Quaternion.Identity, tank.m_Instance.Transform.Rotation);
        });
        // The camera follows the enemies and one player; the replaced player must not remain among
        // its targets.
        Assert.Equal(Enemies.Count + 1, CameraRig.m_Targets.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheArenaOffNothingIsBuiltOrSpawnedAndPlayWaits(bool debugLoop)
    {
        StartBattle(1, Room);
        Manager.DEBUG.ENABLED = debugLoop;
        Manager.DEBUG.ARENA = false;
        Host.RunSeconds(10f);

        Assert.Equal(0, Manager.m_Battle.Transform.ChildCount);
        Assert.Null(GameObject.Find("TopLeft"));
        Assert.Null(Manager.m_PlayerTanks);
        Assert.Null(Manager.m_EnemyTanks);
        // The ordinary loop still records its round_start without an arena, while the debug loop
        // records nothing. Neither reaches a round_end.
        Assert.Equal(debugLoop ? 0 : 1, Count("round_start"));
        Assert.Equal(0, Count("round_end"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithFiringOffTheEnemiesAimButNeverShoot(bool fire)
    {
        // From the corners: a shot straight down the middle at a wall behind the player would come back, and is held.
        StartBattle(1, RoomTwoEnemies);
        Manager.DEBUG.ATTACK = true;
        Manager.DEBUG.FIRE = fire;
        RunUntilPlaying();
        Host.RunSeconds(4f);

        var enemy = Enemy(0).m_Instance.Transform;
        var toPlayer = Vector3.Normalize(Player.m_Instance.Transform.Position - enemy.Position);
        var turret = enemy.Find("TankTurret").Need().Forward;
        // Height is dropped from both directions so that only the heading counts. A dot product
        // above 0.95 means the turret is within about 18 degrees of the player.
        Assert.True(Vector3.Dot(Vector3.Normalize(turret with { Y = 0f }), toPlayer with { Y = 0f }) > 0.95f, "the enemy should aim at the player");
        // Both fragments must occur in the same event, which keeps the player's own shots out of
        // the count.
        var enemyShots = Events.Count(e => e.Contains("\"event\":\"shot\"", StringComparison.Ordinal) && e.Contains("\"side\":\"enemy\"", StringComparison.Ordinal));
        if (fire)
        {
            Assert.True(enemyShots > 0, "with firing on the aimed enemy shoots");
        }
        else
        {
            Assert.Equal(0, enemyShots);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCheatControlsWorkOnlyWithTheEasterEggsOn(bool easterEggs)
    {
        StartBattle(1, RoomTwoEnemies);
        Manager.DEBUG.EASTER_EGGS = easterEggs;
        RunUntilPlaying();
        var bar = new GameObject("ActionBar").AddComponent<ElementsComponentController>();

        bar.ClickLife();
        bar.ClickLife();
        bar.ClickLevel();

        // Two life clicks add two lives to a count of 0, and one level click kills both enemies
        // but not the player. With the switch off the same clicks change nothing. No step runs in
        // between, so the effect is immediate.
        Assert.Equal(easterEggs ? 2 : 0, Manager.m_PlayerLives);
        Assert.Equal(easterEggs ? 2 : 0, Enemies.Count(t => t.m_Health.m_Dead));
        Assert.False(Player.m_Health.m_Dead);
    }

    [Fact]
    public void TheOverlayHasASpawnButtonPerKindColouredByItsBullets()
    {
        StartDebugLevel();
        var canvas = DebugOverlay.Build(Manager);
        var buttons = canvas.Transform.Find("Spawn").Need().GameObject.GetComponentsInChildren<Button>();
        var kinds = Enum.GetValues<TankType.Type>();

        // Buttons are compared in enum order, so a missing, extra or misplaced one fails here.
        Assert.Equal(kinds.Select(k => k.ToString()), buttons.Select(b => b.GetComponentInChildren<Text>().Need().Content));
        Assert.Equal(kinds.Select(k => new TankType { m_Type = k }.BulletColor()), buttons.Select(b => b.GetComponent<Image>().Need().Color));
        foreach (var button in buttons)
        {
            button.OnClick.Invoke();
        }
        Assert.Equal(TankType.Type.PLAYER, Player.m_TankType.m_Type);
        // PLAYER is the first enum value, so skipping one leaves the enemy kinds in the order
        // their buttons were clicked.
        Assert.Equal(kinds.Skip(1), Enemies.Select(t => t.m_TankType.m_Type));
    }

    [Fact]
    public void TheTimeButtonSlowsTheBattleDownToFrozenAndBack()
    {
        StartDebugLevel();
        var time = DebugOverlay.Build(Manager).Transform.Find("FPS/Time").Need().GameObject.GetComponent<Button>().Need();

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            time.OnClick.Invoke();
            seen.Add(Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + time.GetComponentInChildren<Text>().Need().Content);
        }
        // Four clicks go once round the cycle from 1 through 0.4, 0.1 and 0 back to 1. The scale
        // is formatted invariantly so that a local decimal comma can't break the comparison.
        Assert.Equal(new[] { "0.4 TIME x0.4", "0.1 TIME x0.1", "0 TIME x0", "1 TIME x1" }, seen);
    }

    [Fact]
    public void MissionZeroIsTheDebugLevelWithItsOverlay()
    {
        PersistentManagers.Add();
        Host.Step();
        // The mission is chosen before the game scene loads, because the battle that wakes there
        // takes its level from it.
        SetupManager.INSTANCE.m_Mission = 0;
        World.Scenes.LoadNow(GlobalDefines.SCENE_GAME);
        Host.Step();

        Assert.True(Manager.DEBUG.ENABLED);
        Assert.Equal(0, Manager.m_CurrentLevel);
        Assert.NotNull(GameObject.Find(DebugOverlay.NAME));
    }
}
