namespace TankBattle.Engine.Navigation;

/// <summary>How far a calculated path goes.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path: an end lies off the mesh, or the destination is unreachable and a partial path was not asked for.</summary>
    Invalid,
}
