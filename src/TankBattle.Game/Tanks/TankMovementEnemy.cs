namespace TankBattle.Game.Tanks;

/// <summary>An enemy's movement component: its motion comes from its navigation agent.</summary>
public class TankMovementEnemy : TankMovement
{
}
