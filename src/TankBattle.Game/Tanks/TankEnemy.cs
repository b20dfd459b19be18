using TankBattle.Engine.Core;

namespace TankBattle.Game.Tanks;

/// <summary>Marks an enemy spawn point with the kind of tank that starts there.</summary>
public class TankEnemy : Behaviour
{
    public TankType.Type m_Type;
}
