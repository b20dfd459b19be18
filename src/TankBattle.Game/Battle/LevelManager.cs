using TankBattle.Engine.Core;

namespace TankBattle.Game.Battle;

/// <summary>One mission's templates: the arena (floor and walls) and the level layout (spawn points).</summary>
[Serializable]
public class LevelManager
{
    public Prefab m_Arena;
    public Prefab m_Level;
}
