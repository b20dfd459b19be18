using TankBattle.Engine.Physics;

namespace TankBattle.Game.AI;

/// <summary>The layers the aiming rays see.</summary>
public static class AimLayers
{
    // The layer table is fixed, so the mask is worked out once rather than at every aim.
    private static readonly int SightMask = ~LayerMask.GetMask("Players Body", "Ignore Raycast");

    /// <summary>Every layer except "Players Body" and "Ignore Raycast".</summary>
    public static int Sight() => SightMask;
}
