using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Setup;

/// <summary>Reads a progress record that must hold a whole table.</summary>
internal static class MissionTable
{
    /// <summary>The record's own entries array; the test fails when the table or any entry is missing.</summary>
    public static MissionInfo[] Entries(this MissionData data)
    {
        var entries = data.m_MissionInfo;
        Assert.NotNull(entries);
        Assert.All(entries, Assert.NotNull);
        return entries!; // every entry was checked just above
    }
}
