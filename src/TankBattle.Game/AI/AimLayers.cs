using TankBattle.Engine.Physics;
using TankBattle.Game.Content;

namespace TankBattle.Game.AI;

/// <summary>The layers the aiming rays see.</summary>
public static class AimLayers
{
    // The layer numbers are fixed, so the mask is worked out once rather than at every aim.
    private static readonly int SightMask = LayerMask.DefaultRaycastLayers & ~(1 << GameLayers.PLAYERS_BODY);

    /// <summary>Every layer except "Players Body" and "Ignore Raycast".</summary>
    public static int Sight() => SightMask;
}
