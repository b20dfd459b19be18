namespace TankBattle.Game.Launch;

/// <summary>The release type and device kind chosen on the command line.</summary>
public enum DeviceKind
{
    Web,
    Mobile,
    Tv,
}
