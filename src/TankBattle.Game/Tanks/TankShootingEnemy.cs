namespace TankBattle.Game.Tanks;

/// <summary>The enemies' shooting component.</summary>
public class TankShootingEnemy : TankShooting
{
}
