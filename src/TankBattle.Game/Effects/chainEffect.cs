using TankBattle.Engine.Core;

namespace TankBattle.Game.Effects;

/// <summary>One link of an effect chain: which template to create, where, and when within the cycle.</summary>
[Serializable]
public class chainEffect
{
    public bool isPlayed;
    public float activateTimer;
    public Prefab? Effect;
    public Transform? effectLocator;
}
