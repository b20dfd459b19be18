using TankBattle.Engine.Core;

namespace TankBattle.Game.Tanks;

/// <summary>The player's controls: which input group moves and which aims, and whether the player fired this frame.</summary>
public partial class TankController : Behaviour
{
    public float getMovementX() => 0f;

    public float getMovementY() => 0f;

    public float getAimX() => 0f;

    public float getAimY() => 0f;

    public bool HasFired() => false;
}
