/*
 * Clears one mission of a two-mission game and checks where the battle goes next: to the stage
 * scene after the last, or into the following mission.
 */
using TankBattle.Game.Setup;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

public sealed class LastMissionTests : BattleFixture
{
    public static TheoryData<int, bool> Clears => new()
    {
        // mission cleared of two, whether that finishes the game
        { 1, false },
        { 2, true },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void ClearingTheLastMissionFinishesTheGameAndAnyOtherLeadsToTheNext(int mission, bool finishes)
    {
        StartBattle(mission, Room, Room);
        RunUntilPlaying();
        foreach (var enemy in Enemies)
        {
            // Damage well beyond what an enemy needs to die, so that the round is won at once.
            enemy.m_Health.TakeDamage(10);
        }

        // Waits for either outcome, so a wrong turn fails in the checks below and not by running
        // out of time. The first round has already been counted, hence 2.
        Assert.True(Host.RunUntil(() => World.Scenes.Active.Name == GlobalDefines.SCENE_STAGE || Count("round_start") == 2, 60 * 30),
            "the round after the clear never came");
        Assert.Equal(MissionInfo.STATUS_CLEARED, MissionStatus(mission));
        Assert.Equal(finishes, World.Scenes.Active.Name == GlobalDefines.SCENE_STAGE);
        if (!finishes)
        {
            Assert.Equal(mission + 1, Manager.m_CurrentLevel);
            Assert.False(Manager.m_GameFinished);
        }
    }
}
