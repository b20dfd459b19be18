namespace TankBattle.Game.Tanks;

/// <summary>The player's shooting component; the aim line looks this type up.</summary>
public class TankShootingPlayer : TankShooting
{
}
