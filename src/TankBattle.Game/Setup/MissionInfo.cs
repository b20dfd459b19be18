namespace TankBattle.Game.Setup;

/// <summary>One mission's saved progress; the field order is the order in the progress file.</summary>
public class MissionInfo
{
    public const int STATUS_LOCKED = 0;
    public const int STATUS_OPEN = 1;
    public const int STATUS_CLEARED = 2;

    public int m_Status, m_Stars, m_Score, m_Time;
}
