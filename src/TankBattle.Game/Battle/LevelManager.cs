using TankBattle.Engine.Core;
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Battle;

/// <summary>One mission's templates: the arena (floor and walls) and the level layout (spawn points).</summary>
[Serializable]
public class LevelManager
{
    public required Prefab m_Arena;
    public required Prefab m_Level;
    /// <summary>The mission's title, for the hint popup.</summary>
    public string m_Name = "";
    /// <summary>The hint shown before the mission's first round, or "".</summary>
    public string m_Hint = "";
    /// <summary>The layout the templates were made from, when they came from one (not the debug arena).</summary>
    public MissionLayout? m_Layout;
}
