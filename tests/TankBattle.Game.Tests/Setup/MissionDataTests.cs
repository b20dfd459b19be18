/*
 * Checks how ClearMission changes a table held in memory, and how a table is printed as text.
 * Tables are written as strings with one digit per mission: 0 locked, 1 open, 2 cleared.
 * FromStatuses turns such a string into a record, and Statuses turns the result back for
 * comparison.
 */
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Setup;

public class MissionDataTests
{
    /// <summary>
    /// Subtracting '0' maps one character to one status, so only single digits work; an empty
    /// string gives an empty table.
    /// </summary>
    static MissionData FromStatuses(string statuses) => new()
    {
        m_MissionInfo = statuses.Select(c => new MissionInfo { m_Status = c - '0' }).ToArray(),
    };

    /// <summary>
    /// Goes through Entries, which fails the test if the table or any slot is null.
    /// </summary>
    static string Statuses(MissionData data) => string.Concat(data.Entries().Select(i => i.m_Status));

    [Fact]
    public void NewRecordOpensOnlyMissionOne()
    {
        var data = MissionData.CreateNew();

        Assert.Equal(102, data.Entries().Length);
        Assert.Equal("1" + new string('0', 101), Statuses(data));
        Assert.All(data.Entries(), i => Assert.Equal((0, 0, 0), (i.m_Stars, i.m_Score, i.m_Time)));
    }

    [Theory]
    [InlineData("1000", 1, "2100")]   // first clear opens the next
    [InlineData("2210", 2, "2210")]   // clearing again changes nothing
    [InlineData("2110", 2, "2210")]   // an open next mission stays open
    [InlineData("1000122", 5, "1000222")] // a cleared next mission stays cleared
    [InlineData("1", 1, "21")]        // short table grows to hold the next mission
    [InlineData("21", 5, "210021")]   // the gap is filled with locked missions
    [InlineData("", 1, "21")]
    public void ClearingAMission(string before, int mission, string after)
    {
        var data = FromStatuses(before);

        // Missions count from 1 while slots count from 0. For "21" and mission 5, slot 4 becomes 2
        // and slot 5 becomes 1, so the table grows to six and slots 2 and 3 are filled with 0.
        data.ClearMission(mission);

        Assert.Equal(after, Statuses(data));
    }

    [Fact]
    public void ClearingKeepsTheOtherFieldsAndFillsEmptySlots()
    {
        // The second slot exists but holds null, so opening mission 2 has to create its entry
        // first.
        var data = new MissionData { m_MissionInfo = [new() { m_Status = 1, m_Stars = 3, m_Score = 50, m_Time = 7 }, null] };

        data.ClearMission(1);

        Assert.Equal((2, 3, 50, 7), (data.Entries()[0].m_Status, data.Entries()[0].m_Stars,
                                     data.Entries()[0].m_Score, data.Entries()[0].m_Time));
        Assert.Equal(1, data.Entries()[1].m_Status);
    }

    [Fact]
    public void ThereIsNoMissionZero() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MissionData.CreateNew().ClearMission(0));

    [Fact]
    public void TableTextHasAHeaderAndOneTabSeparatedLinePerMission()
    {
        // The null slot must still print a row, numbered 2 and filled with zeros, and the negative
        // time keeps its sign.
        var data = new MissionData { m_MissionInfo = [new() { m_Status = 2, m_Stars = 3, m_Score = 27140, m_Time = -5 }, null] };

        Assert.Equal("mission\tstatus\tstars\tscore\ttime\n1\t2\t3\t27140\t-5\n2\t0\t0\t0\t0\n",
                     MissionDataFile.FormatTable(data));
    }
}
