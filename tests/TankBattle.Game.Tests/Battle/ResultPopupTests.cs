using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

/// <summary>Restart and revive as a player reaches them: through the buttons of the battle's popups.</summary>
public sealed class ResultPopupTests : BattleFixture
{
    public ResultPopupTests() => UiInputWiring.Attach(World);

    public static TheoryData<string, string, int> Choices => new()
    {
        // popup, what the player does, enemies in the next round (one of the two was killed)
        { "result", "RESTART", 2 },
        { "pause", "RESTART", 2 },
        { "result", "a rewarded video watched to the end", 1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void RestartBringsBackEveryEnemyAndReviveOnlyTheSurvivor(string popup, string choice, int enemies)
    {
        StartBattle(1, RoomTwoEnemies);
        RunUntilPlaying();
        Enemy(0).TakeDamage();
        if (popup == "result")
        {
            Player.m_Health.TakeDamage(2);
            Assert.True(Host.RunUntil(() => Bar.activePopup.IsAlive(), 60 * 10), "no result popup");
        }
        else
        {
            Host.RunSeconds(0.5f);
            ClickAt(Bar.topPause.Need().GetComponent<RectTransform>().Need().Position);
        }
        Host.RunSeconds(1f); // the popup opens on real time
        var panel = Bar.activePopup.Need().GetComponent<PausePopup>().Need();

        if (choice == "RESTART")
        {
            ClickAt(panel.buttonRestart.Need().GetComponent<RectTransform>().Need().Position);
        }
        else
        {
            panel.OnRewarded(true); // what the advert service answers after a video
        }

        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 10), "no new round");
        Assert.Equal(enemies, Manager.m_EnemyTanks.Need().Count(t => t != null && t.Enabled()));
        Assert.Equal(1f, Time.TimeScale);
    }
}
