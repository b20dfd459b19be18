using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Tests.Battle;

public class AutoplayBotTests : BattleFixture
{
    // One BROWN far up the room, one just ahead of the player: the near one is the obvious first target.
    private const string NearAndFar = """
        #######
        #..1..#
        #.....#
        #.....#
        #.....#
        #.1...#
        #.....#
        #..P..#
        #######
        """;

    public AutoplayBotTests() => Autoplay.Enabled = true;

    [Fact]
    public void The_bot_passes_over_a_destroyed_enemy_and_clears_the_round_on_the_live_one()
    {
        StartBattle(1, NearAndFar);
        RunUntilPlaying();
        var bot = Player.m_Instance.GetComponent<AutoplayBot>().Need();
        Assert.NotNull(bot);
        // The near enemy is destroyed before the bot has chosen: its wreck is only switched off.
        var wreck = Enemy(1);
        wreck.TakeDamage();
        Assert.True(Host.RunUntil(() => !wreck.m_Instance.ActiveInHierarchy, 60 * 5), "the wreck stayed on");
        Assert.True(wreck.m_Instance.IsAlive(), "the wreck is switched off, not destroyed");

        Host.Run(30);
        Assert.Same(Enemy(0).m_Instance, bot.m_Target);

        Assert.True(Host.RunUntil(() => Count("round_end") > 0, 60 * 30), "the bot never finished the live enemy");
        Assert.Contains(Events, e => e.Contains("\"outcome\":\"cleared\"", StringComparison.Ordinal));
        Assert.DoesNotContain(Events, e => e.Contains("\"own\":true", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bot_leaves_a_tank_it_has_destroyed_while_its_wreck_is_still_shown()
    {
        StartBattle(1, NearAndFar);
        RunUntilPlaying();
        var bot = Player.m_Instance.GetComponent<AutoplayBot>().Need();
        var near = Enemy(1);
        var far = Enemy(0);
        Assert.True(Host.RunUntil(() => bot.m_Target == near.m_Instance, 30), "the bot never took the near tank");

        near.TakeDamage();
        Assert.True(near.m_Health.m_Dead);
        // Within one of the bot's thinking steps (a tenth of a second), while the explosion still plays over the wreck.
        Host.RunSeconds(0.15f);
        Assert.True(near.m_Instance.ActiveInHierarchy, "the wreck was switched off already: this shows nothing");
        Assert.Same(far.m_Instance, bot.m_Target);
    }

    [Fact]
    public void The_bot_sidesteps_a_bullet_fired_straight_at_it()
    {
        StartBattle(1, Rooms.Room);
        RunUntilPlaying();
        var enemy = Enemy(0);
        var start = Player.m_Instance.Transform.Position;
        var tank = enemy.m_Instance.Transform;
        var toPlayer = System.Numerics.Vector3.Normalize((start - tank.Position) with { Y = 0f });
        var turret = tank.Find("TankTurret").Need();
        turret.Rotation = MathUtil.LookRotation(toPlayer);
        var fire = tank.Find("TankFire").Need();
        var cannon = turret.Find("TankCannon").Need();
        fire.Rotation = cannon.Rotation;
        fire.Position = cannon.Position;
        // The bot may not shoot back (no bullets to spare): only the dodge can save it.
        Player.m_Shooting.m_BulletCount = 0;
        enemy.m_Shooting.Fire();

        Host.Run(90);

        // Untouched; the bullet flew on, bounced and came back to its own shooter.
        Assert.Equal(2f, Player.m_Health.m_CurrentHealth);
        Assert.True(MathF.Abs(Player.m_Instance.Transform.Position.X - start.X) > 2f, $"stayed at {Player.m_Instance.Transform.Position}");
    }
}

/// <summary>The bot against shipped missions, started the way --mission N --autoplay starts them.</summary>
public sealed class AutoplayBotMissionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-bot-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _events = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    // 21: a lone GREEN in a side pocket, met by a narrow line: an aim that swung between two such lines never fired.
    // 4: two BROWNs killed one after the other: a shot at the first one's fresh wreck came bouncing back at the bot.
    [Theory]
    [InlineData(21)]
    [InlineData(4)]
    public void The_bot_clears_the_mission_at_the_first_try_without_hitting_itself(int mission)
    {
        using var world = GameLaunch.CreateWorld(new LaunchOptions { Headless = true, DataDir = _folder, Mission = mission, Autoplay = true, Seed = 1 }, events: _events.Add);
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => _events.Any(e => e.Contains("\"round_end\"", StringComparison.Ordinal)), 60 * 60),
            $"mission {mission}: no round ended within a minute");
        Assert.Contains(_events, e => e.Contains("\"outcome\":\"cleared\"", StringComparison.Ordinal));
        Assert.DoesNotContain(_events, e => e.Contains("\"own\":true", StringComparison.Ordinal));
    }
}
