namespace TankBattle.Game.Setup;

/// <summary>The saved progress record: entry m - 1 belongs to mission m.</summary>
public class MissionData
{
    public const int MISSION_COUNT = 102;

    public MissionInfo?[]? m_MissionInfo;

    /// <summary>A first-run record: mission 1 open, every other mission locked.</summary>
    public static MissionData CreateNew()
    {
        var entries = new MissionInfo[MISSION_COUNT];
        for (int i = 0; i < MISSION_COUNT; i++)
            entries[i] = new MissionInfo();
        entries[0].m_Status = MissionInfo.STATUS_OPEN;
        return new MissionData { m_MissionInfo = entries };
    }

    /// <summary>Marks mission (1-based) cleared and opens the one after it if still locked.</summary>
    public void ClearMission(int mission)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(mission, 1);
        // A loaded file may hold fewer entries than the missions played; grow it with locked
        // entries rather than fail, keeping room for the next mission's entry so it can be opened.
        var entries = m_MissionInfo ?? [];
        if (entries.Length < mission + 1)
            Array.Resize(ref entries, mission + 1);
        MissionInfo At(int i) => entries[i] ??= new MissionInfo();
        for (int i = 0; i < entries.Length; i++)
            At(i);
        m_MissionInfo = entries;

        At(mission - 1).m_Status = MissionInfo.STATUS_CLEARED;
        if (At(mission).m_Status == MissionInfo.STATUS_LOCKED)
            At(mission).m_Status = MissionInfo.STATUS_OPEN;
    }
}
