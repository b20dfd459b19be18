namespace TankBattle.Game.Battle;

/// <summary>The battle's debug switches; the defaults are those of play.</summary>
[Serializable]
public class DebugManager
{
    public bool ENABLED;
    public bool ATTACK = true;
    public bool MOVEMENT = true;
    public bool DEFENSE = true;
    public bool FIRE = true;
    public bool ARENA = true;
    public bool EASTER_EGGS = true;
    public bool SCREENSHOTS = true;
}
