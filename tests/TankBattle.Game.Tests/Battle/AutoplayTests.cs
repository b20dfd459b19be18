/*
 * Checks that with Autoplay on, finishing the last mission leads through the stage scene into a
 * new run from mission 1, with no input given.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;
using TankBattle.Game.Setup;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

public sealed class AutoplayTests : BattleFixture
{
    public AutoplayTests() => Autoplay.Enabled = true;

    [Fact]
    public void ABattleThatPlaysItselfStartsOverAfterTheLastMissionInsteadOfStoppingOnMissionSelect()
    {
        // Mission 2 of two, so clearing it finishes the game.
        StartBattle(2, Room, Room);
        RunUntilPlaying();
        foreach (var enemy in Enemies)
        {
            enemy.m_Health.TakeDamage(10);
        }

        Assert.True(Host.RunUntil(() => World.Scenes.Active.Name == GlobalDefines.SCENE_STAGE, 60 * 30), "the game was not finished");
        // The first round_start was mission 2's own; the second belongs to the new run.
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 30), "the run stopped on mission select");
        Assert.Equal(1, Manager.m_CurrentLevel);
        Assert.Equal(MissionInfo.STATUS_CLEARED, MissionStatus(2));
    }
}
