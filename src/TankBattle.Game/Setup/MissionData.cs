namespace TankBattle.Game.Setup;

/// <summary>The saved progress record: entry m - 1 belongs to mission m.</summary>
public class MissionData
{
    public const int MISSION_COUNT = 102;

    public MissionInfo[]? m_MissionInfo;

    /// <summary>A first-run record: mission 1 open, every other mission locked.</summary>
    public static MissionData CreateNew()
    {
        var data = new MissionData { m_MissionInfo = new MissionInfo[MISSION_COUNT] };
        for (int i = 0; i < MISSION_COUNT; i++)
            data.m_MissionInfo[i] = new MissionInfo();
        data.m_MissionInfo[0].m_Status = MissionInfo.STATUS_OPEN;
        return data;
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
        for (int i = 0; i < entries.Length; i++)
            entries[i] ??= new MissionInfo();
        m_MissionInfo = entries;

        entries[mission - 1].m_Status = MissionInfo.STATUS_CLEARED;
        if (entries[mission].m_Status == MissionInfo.STATUS_LOCKED)
            entries[mission].m_Status = MissionInfo.STATUS_OPEN;
    }
}
