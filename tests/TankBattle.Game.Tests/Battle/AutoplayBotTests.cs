using TankBattle.Engine.Core;
using TankBattle.Game.Battle;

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

    public override void Dispose()
    {
        Autoplay.Enabled = false;
        base.Dispose();
    }

    [Fact]
    public void The_bot_passes_over_a_destroyed_enemy_and_clears_the_round_on_the_live_one()
    {
        StartBattle(1, NearAndFar);
        RunUntilPlaying();
        var bot = Player.m_Instance.GetComponent<AutoplayBot>();
        Assert.NotNull(bot);
        // The near enemy is destroyed before the bot has chosen: its wreck is only switched off.
        var wreck = Manager.m_EnemyTanks[1];
        wreck.TakeDamage();
        Assert.True(Host.RunUntil(() => !wreck.m_Instance.ActiveInHierarchy, 60 * 5), "the wreck stayed on");
        Assert.True(wreck.m_Instance.IsAlive(), "the wreck is switched off, not destroyed");

        Host.Run(30);
        Assert.Same(Manager.m_EnemyTanks[0].m_Instance, bot.m_Target);

        Assert.True(Host.RunUntil(() => Count("round_end") > 0, 60 * 30), "the bot never finished the live enemy");
        Assert.Contains(Events, e => e.Contains("\"outcome\":\"cleared\"", StringComparison.Ordinal));
        Assert.DoesNotContain(Events, e => e.Contains("\"own\":true", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bot_leaves_a_tank_it_has_destroyed_while_its_wreck_is_still_shown()
    {
        StartBattle(1, NearAndFar);
        RunUntilPlaying();
        var bot = Player.m_Instance.GetComponent<AutoplayBot>();
        var near = Manager.m_EnemyTanks[1];
        var far = Manager.m_EnemyTanks[0];
        Assert.True(Host.RunUntil(() => bot.m_Target == near.m_Instance, 30), "the bot never took the near tank");

        near.TakeDamage();
        Assert.True(near.m_Health.m_Dead);
        // Within one of the bot's thinking steps (a tenth of a second), while the explosion still plays over the wreck.
        Host.RunSeconds(0.15f);
        Assert.True(near.m_Instance.ActiveInHierarchy, "the wreck was switched off already: this shows nothing");
        Assert.Same(far.m_Instance, bot.m_Target);
    }
}
