/*
 * Plays whole rounds of the battle in small text grids and checks how they end, restart and lead
 * to the next mission. A test starts a battle with one grid per mission, usually waits with
 * RunUntilPlaying, then forces kills or hits and runs the host until an event count or manager
 * state shows the result. Event counts add up over the battle, so a second "round_start" means a
 * new round or mission has begun. Waits carry a limit, so a round that hangs fails instead of
 * blocking.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

public sealed class RoundLoopTests : BattleFixture
{
    [Fact]
    public void ABulletThatBouncesTwiceKillsTheEnemyAndTheMissionIsRecorded()
    {
        // Two grids are passed because clearing mission 1 must lead on to a mission 2.
        StartBattle(1, Room, Room);
        RunUntilPlaying();
        // The player's bullets bounce twice: aim at the enemy's image in the right wall, then the left.
        // Bullet centres turn at x = +-(10 - 0.4); unfolded, the enemy at x = 0 sits at x = 38.4.
        var player = Player.m_Instance.Transform.Position;
        var enemy = Enemy(0).m_Instance.Transform.Position;
        // Each reflection shifts the target by the 19.2 between the two turning planes, so two
        // bounces give 2 * 19.2 = 4 * 9.6 = 38.4. Subtracting the player's position turns that
        // image point into a direction; z needs no unfolding because the side walls do not change
        // it.
        FirePlayer(new Vector3(4 * 9.6f - player.X, 0f, enemy.Z - player.Z));

        Assert.True(Host.RunUntil(() => Count("round_end") > 0, 60 * 10), "the round did not end");
        Assert.Equal(2, Count("bounce"));
        Assert.Equal(1, Count("tank_destroyed"));
        Assert.Contains(Events, e => e.Contains("\"outcome\":\"cleared\"", StringComparison.Ordinal));
        Assert.Equal(1, Count("progress_saved"));
        // The cleared mission moves to 2, the one after it to 1, and mission 3 stays at 0. The
        // defeat tests below expect mission 1 to remain at 1.
        Assert.Equal((2, 1, 0), (MissionStatus(1), MissionStatus(2), MissionStatus(3)));
        Assert.True(File.Exists(Path.Combine(DataFolder, "mission.dat")));
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 10), "the next mission did not start");
        Assert.Equal(2, Manager.m_CurrentLevel);
    }

    [Fact]
    public void ThePlayerLosesTheShieldThenTheTankAndTheRoundIsLost()
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        var health = Player.m_Health;
        // The shield has to be up at the start, because the test relies on the first hit being
        // absorbed by it and only the second reaching the tank.
        Assert.True(health.m_Shield.Need().ActiveSelf);
        Assert.All(Player.m_Instance.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => Assert.False(r.CastShadows));

        Player.TakeDamage();
        Assert.False(health.m_Shield.Need().ActiveSelf);
        Assert.True(Player.Enabled());
        Player.TakeDamage();
        Assert.True(health.m_Dead);
        Assert.False(Player.Enabled());

        // A lost round stops with the manager paused and does not start again by itself, so this
        // flag is the signal to wait for.
        Assert.True(Host.RunUntil(() => Manager.m_Paused, 60 * 10), "the lost round was not held for the result popup");
        Assert.Contains(Events, e => e.Contains("\"outcome\":\"defeat\"", StringComparison.Ordinal));
        Assert.Equal(-1, Manager.m_PlayerLives);
        Assert.Equal(0, Count("progress_saved"));
    }

    [Fact]
    public void LastEnemyAndPlayerDyingInTheSameFrameIsADefeat()
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        // Two points of damage in one call use up both the shield and the tank. No host step runs
        // between this and the enemy's death, so the round loop first sees both of them dead
        // together and must rank the defeat above the clear.
        Player.m_Health.TakeDamage(2);
        Enemy(0).TakeDamage();
        Assert.True(Host.RunUntil(() => Count("round_end") > 0, 60 * 10));
        Assert.Contains(Events, e => e.Contains("\"outcome\":\"defeat\"", StringComparison.Ordinal));
        Assert.Equal(1, MissionStatus(1));
        Assert.Equal(0, Count("progress_saved"));
    }

    [Fact]
    public void ABulletStillInFlightCanKillThePlayerAfterTheLastEnemyDied()
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        Player.TakeDamage(); // shield gone: one more hit kills
        var enemy = Enemy(0);
        // An enemy bullet on its way down to the player, then the enemy dies.
        var shooting = enemy.m_Shooting;
        shooting.Enabled = true;
        // The enemy stands five rows above the player, and with cells of 4 units that is 20 units.
        // The shot starts 3.5 units along this line, which leaves about 16.5 to fly and keeps the
        // bullet in the air when the enemy dies.
        var toPlayer = Player.m_Instance.Transform.Position - enemy.m_Instance.Transform.Position;
        // The height is dropped so that the shot flies level, whatever the difference between the
        // two tanks' origins.
        shooting.m_FireTransform.Rotation = MathUtil.LookRotation(new Vector3(toPlayer.X, 0f, toPlayer.Z));
        shooting.m_FireTransform.Position = enemy.m_Instance.Transform.Position + Vector3.Normalize(toPlayer) * 3.5f + new Vector3(0f, TankModels.MUZZLE_HEIGHT, 0f);
        shooting.Fire();
        // The last enemy dies while its bullet is still flying. If the round were judged at this
        // moment it would count as cleared; the expected defeat shows that the bullet's hit still
        // decides it.
        enemy.TakeDamage();

        Assert.True(Host.RunUntil(() => Count("round_end") > 0, 60 * 10));
        Assert.Contains(Events, e => e.Contains("\"outcome\":\"defeat\"", StringComparison.Ordinal));
        Assert.Equal(1, MissionStatus(1));
    }

    [Theory]
    [InlineData(true, 2)]   // restart: every enemy again
    [InlineData(false, 1)]  // revive: only the survivor
    public void RestartBringsBackEveryEnemyAndReviveOnlyTheSurvivors(bool resetEnemies, int enemiesNext)
    {
        StartBattle(1, RoomTwoEnemies);
        RunUntilPlaying();
        Enemy(0).TakeDamage();
        Player.m_Health.TakeDamage(2);
        // The restart is asked for only once the lost round is being held, the state in which the
        // result popup offers it.
        Assert.True(Host.RunUntil(() => Manager.m_Paused, 60 * 10));

        Manager.RoundRestart(resetEnemies);
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 10));
        // The array is read again after the new round has started. A slot belongs to a spawn, so
        // on a revive the killed enemy leaves a null at index 0 and the survivor keeps index 1.
        var slots = Manager.m_EnemyTanks.Need();
        Assert.Equal(enemiesNext, slots.Count(t => t != null));
        Assert.Equal(resetEnemies, slots[0] != null); // the killed one comes back only on restart
        Assert.NotNull(slots[1]);
        // The lost round was held paused, so the next one must also set time running again.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheWhiteWallHintShowsBeforeTheFirstRoundOfMissionFourOnly()
    {
        // Four grids are needed so that mission number 4 exists; the grids themselves play no part
        // in the hint.
        StartBattle(4, Room, Room, Room, Room);
        var hint = new GameObject("Hint");
        // Starts inactive, so that seeing it active later proves that the battle turned it on.
        hint.SetActive(false);
        Manager.m_PopupWhiteWall = hint;
        Assert.True(Host.RunUntil(() => hint.ActiveSelf, 60 * 5), "the hint never showed");
        Host.RunSeconds(2f);
        Assert.False(Player.m_Shooting.Enabled); // the round waits while the hint is up

        EngineObject.Destroy(hint); // the player dismisses it
        RunUntilPlaying();
        Player.m_Health.TakeDamage(2);
        Assert.True(Host.RunUntil(() => Manager.m_Paused, 60 * 10));
        Manager.RoundRestart(true);
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 10));
        RunUntilPlaying(); // no hint holds the second round
        // The dismissed hint is still gone, so the restart neither kept it alive nor put another
        // one in its place.
        Assert.False(Manager.m_PopupWhiteWall.IsAlive());
    }

    [Fact]
    public void ALostRoundWithNoKillStillSendsTheSixKillIncrementsWithZero()
    {
        StartBattle(1, Room);
        var client = new LocalGameServicesClient(true);
        // The client is swapped in and signed in before play begins, so that its request list
        // holds what the lost round sends.
        GoogleManager.INSTANCE.Need().m_Client = client;
        client.Authenticate(false, _ => { });
        RunUntilPlaying();
        Player.m_Health.TakeDamage(2);
        Assert.True(Host.RunUntil(() => Manager.m_Paused, 60 * 10));
        var expected = GPGSIds.KILL_ACHIEVEMENTS.Select(id => $"increment {id} by 0").ToArray();
        // Comparing whole arrays checks the number and the order of the increments as well as
        // their zero amounts, so skipping an achievement without kills would fail.
        Assert.Equal(expected, client.Requests.Where(r => r.StartsWith("increment", StringComparison.Ordinal)).ToArray());
    }

    [Theory]
    [InlineData("up")]
    [InlineData("up-right")]
    [InlineData("down-left")]
    public void ATankSpawnedAtAnyHeadingStaysWhereItWasPlacedWhenPlayBegins(string facing)
    {
        // The grid brings its own header because the heading is set by the "facing" line. The
        // player has open floor on all sides, so no wall can push it or hold it in place.
        StartBattle(1, "name: x\nfacing: P " + facing + "\n\n#########\n#.......#\n#.1.....#\n#.......#\n#...P...#\n#.......#\n#.......#\n#########");
        RunUntilPlaying();
        var start = Player.m_Instance.Transform.Position;
        Host.RunSeconds(1f);
        // Compared without a tolerance: even a slight push out of the floor or a small drift
        // counts as movement.
        Assert.Equal(start, Player.m_Instance.Transform.Position);
    }

    [Fact]
    public void AMissionNumberPastTheLastMissionGoesBackToMissionSelect()
    {
        // Mission 3 is asked for while only two exist, so the battle has to return to the stage
        // scene without starting a round.
        StartBattle(3, Room, Room);
        Assert.True(Host.RunUntil(() => World.Scenes.Active.Name == GlobalDefines.SCENE_STAGE, 60 * 5), "the battle did not give up");
        Assert.Equal(0, Count("round_start"));
    }

    [Fact]
    public void TheMissionAfterAClearIsFramedAndSpawnedAsIfItWereStartedAlone()
    {
        // The two rooms differ in depth, 4 rows against 10, so a camera or spawn left over from
        // mission 1 would give visibly different numbers.
        StartBattle(1, SmallRoom, DeepRoom);
        RunUntilPlaying();
        Manager.KillAll();
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 15), "the next mission did not start");
        var camera = CameraRig.m_Camera;
        // Keeps the view the battle chose for itself, before the framing below is run again for
        // comparison.
        var (size, battle) = (camera.OrthographicSize, Manager.m_Battle.Transform.Position);

        // Framed once more now that only mission 2's arena exists: the same view.
        Host.Step();
        CameraRig.SetStartPositionAndSize();
        Assert.Equal(camera.OrthographicSize, size, 4);
        Assert.Equal(Manager.m_Battle.Transform.Position, battle);
        // The camera's corner marker must belong to the current arena; one from mission 1 would
        // frame a room that is gone.
        Assert.Same(Manager.m_ArenaInstance, CameraRig.m_TopLeft.Need().Transform.Parent.Need().GameObject);

        // Its tanks stand on its own spawns, and nothing of mission 1 is left to find.
        var layout = Engine.Core.GameObject.FindGameObjectsWithTag("Enemy");
        Assert.Equal([Enemy(0).m_Instance], layout);
        // Ten rows of 4 units make the arena 40 deep, so the middle of the bottom row lies at -20
        // + 2 = -18. In the small room the same sum gives -8 + 2 = -6.
        Assert.Equal(new Vector3(0f, 0f, -18f), Player.m_Instance.Transform.LocalPosition);
    }

    [Fact]
    public void TheNextMissionsNavigationIsBuiltWhenTheRoundIsClearedAndItsArenaUsesIt()
    {
        StartBattle(1, SmallRoom, DeepRoom);
        RunUntilPlaying();
        Manager.KillAll();
        Assert.True(Host.RunUntil(() => Count("round_end") == 1, 60 * 15), "the round did not end");

        var next = Manager.m_LevelPrefabs[2].m_Layout.Need();
        // The factory throws, so MeshFor can succeed only by returning a mesh that is already
        // stored for this layout. It has to run between the round's end and the next start, or it
        // would not show that the mesh was built ahead.
        var prepared = NavMeshRegistry.Current.MeshFor(next, () => throw new InvalidOperationException("mission 2's mesh was not built ahead"));
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 15), "the next mission did not start");
        // Identity matters here: an equal mesh built a second time would mean the prepared one was
        // wasted.
        Assert.Same(prepared, NavMeshRegistry.Current.Mesh);
    }

    [Fact]
    public void TheSelfPlayingBattleClosesItsResultPopupEachTimeItStartsAgain()
    {
        // Switched on before the battle starts, because nobody presses a button in this test: the
        // battle itself has to answer the popup.
        Autoplay.Enabled = true;
        StartBattle(1, Room);
        for (var round = 1; round <= 2; round++)
        {
            RunUntilPlaying();
            Player.m_Health.TakeDamage(2);
            Assert.True(Host.RunUntil(() => Bar.activePopup.IsAlive(), 60 * 10), "no result popup");
            // The first round is already counted, so pass 1 waits for 2 starts and pass 2 for 3.
            Assert.True(Host.RunUntil(() => Count("round_start") == round + 1, 60 * 10), "the battle did not start again");
            // Two passes show that popups do not pile up under the panel from one round to the
            // next.
            Assert.True(Host.RunUntil(() => Bar.panelTransform.ChildCount == 0, 60 * 3), "the result popup stayed up");
        }
    }

    [Fact]
    public void TheDebugLoopShowsItsLabelOnABarInView()
    {
        StartBattle(1, Room);
        Manager.DEBUG.ENABLED = true;
        Host.RunSeconds(1f);
        Assert.Equal("DEBUG", Manager.m_MessageText.Need().Content);
        Assert.True(Bar.isShown);
    }
}
