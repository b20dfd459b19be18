using TankBattle.Engine.Core;

namespace TankBattle.Game.Setup;

/// <summary>Keeps its object alive across scene loads; later copies destroy themselves.</summary>
public class DontDestory : Behaviour
{
    public static DontDestory? INSTANCE;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref INSTANCE, this))
        {
            return;
        }
    }
}
