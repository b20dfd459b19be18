using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Navigation;

/// <summary>Local steering round the round bodies near an agent's line: the nearest one in the way is passed on
/// the side it leaves open, or on the right when it stands square ahead, so two agents meeting head on both
/// keep right and slip past; a side the mesh cannot drive is swapped for the other.</summary>
internal static class NavAvoidance
{
    /// <summary>Room left between two bodies passing each other.</summary>
    public const float Margin = 0.4f;

    // How much farther than the two bodies' reach ahead an agent looks for bodies in its way.
    private const float LookAhead = 3f;

    // An offset this small counts as square ahead.
    private const float Square = 0.25f;

    /// <summary>A point to steer for instead of <paramref name="target"/> this step, or null when the way is clear
    /// or neither side can be driven.</summary>
    public static Vector3? Detour(NavMesh mesh, IReadOnlyList<NavMeshObstacle> obstacles, GameObject self, Vector3 position, Vector3 target, float radius)
    {
        var to = (target - position) with { Y = 0 };
        var distance = to.Length();
        if (distance < 1e-3f)
        {
            return null;
        }
        var dir = to / distance;
        var right = new Vector3(dir.Z, 0, -dir.X);
        NavMeshObstacle? nearest = null;
        float nearestAlong = float.PositiveInfinity, nearestSide = 0, nearestNeed = 0;
        // By index: a foreach over the interface would box an enumerator every step.
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            if (ReferenceEquals(obstacle.GameObject, self) || !obstacle.IsActiveAndEnabled)
            {
                continue;
            }
            var offset = (obstacle.Transform.Position - position) with { Y = 0 };
            var along = Vector3.Dot(offset, dir);
            var need = radius + obstacle.Radius + Margin;
            var side = Vector3.Dot(offset, right);
            if (along <= 0 || along >= distance || along > need + LookAhead || MathF.Abs(side) >= need || along >= nearestAlong)
            {
                continue;
            }
            nearest = obstacle;
            nearestAlong = along;
            nearestSide = side;
            nearestNeed = need;
        }
        if (nearest is null)
        {
            return null;
        }
        // Pass on the side away from the body's offset; square ahead, keep right.
        var pass = nearestSide > Square ? -1f : 1f;
        var centre = nearest.Transform.Position with { Y = position.Y };
        for (var attempt = 0; attempt < 2; attempt++, pass = -pass)
        {
            var beside = centre + right * (pass * nearestNeed);
            if (mesh.IsWalkable(beside) && mesh.HasLineOfSight(position, beside))
            {
                return beside;
            }
        }
        return null;
    }
}
