using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>One mission on mission select: its button and its locked and open markers.</summary>
public class StageState
{
    public GameObject m_Mission;
    public GameObject m_Locked;
    public GameObject m_Unlocked;
}
