using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>One mission on mission select: its button, its locked and open markers, and the tick a cleared mission shows.</summary>
public class StageState
{
    public required GameObject m_Mission;
    public GameObject? m_Locked;
    public GameObject? m_Unlocked;

    /// <summary>Shown only on a cleared mission, so that "cleared" does not rest on the button's colour alone.</summary>
    public GameObject? m_Cleared;
}
