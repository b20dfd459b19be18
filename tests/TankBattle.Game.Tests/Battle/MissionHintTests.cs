/*
 * Plays a mission with a hint and then one without, checking when the popup appears and that the
 * round waits for it to be closed.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using static TankBattle.Game.Tests.Battle.Rooms;

namespace TankBattle.Game.Tests.Battle;

public sealed class MissionHintTests : BattleFixture
{
    /// <summary>
    /// Header lines that go in front of the room's map, with a blank line between them and it.
    /// </summary>
    private const string HINTED = "name: Lanes\nhint: Mind the lanes.\n\n";

    private static GameObject? ShownHint() => GameObject.Find("PopupWhiteWall");

    [Fact]
    public void AMissionsHintHoldsItsFirstRoundOnlyAndAMissionWithoutOneShowsNone()
    {
        StartBattle(1, HINTED + Room.Trim(), Room);
        Assert.True(Host.RunUntil(() => ShownHint() != null, 60 * 5), "the hint never showed");
        var hint = ShownHint().Need();
        var texts = hint.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
        // The popup shows the mission's name in capitals, but the hint as written.
        Assert.Contains("LANES", texts);
        Assert.Contains("Mind the lanes.", texts);
        Host.RunSeconds(2f);
        Assert.False(Player.m_Shooting.Enabled); // the round waits for the player to read it

        hint.GetComponent<HintPopup>().Need().ButtonClose();
        RunUntilPlaying();
        // Loses the round to reach the pause, from which the same mission is restarted; its second
        // round must begin without the hint.
        Player.m_Health.TakeDamage(2);
        Assert.True(Host.RunUntil(() => Manager.m_Paused, 60 * 10));
        Manager.RoundRestart(true);
        Assert.True(Host.RunUntil(() => Count("round_start") == 2, 60 * 10));
        RunUntilPlaying();
        Assert.Null(ShownHint());

        // Mission 2 has no hint: it starts straight away.
        foreach (var enemy in Enemies)
            enemy.m_Health.TakeDamage(10);
        // Mission 1 has started two rounds by now, so the third start belongs to mission 2.
        Assert.True(Host.RunUntil(() => Manager.m_CurrentLevel == 2 && Count("round_start") == 3, 60 * 15), "mission 2 never started");
        RunUntilPlaying();
        Assert.Null(ShownHint());
    }
}
