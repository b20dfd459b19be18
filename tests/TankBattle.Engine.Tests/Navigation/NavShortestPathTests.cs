using System.Numerics;
using TankBattle.Engine.Navigation;
using static TankBattle.Engine.Tests.Navigation.NavFixtures;

namespace TankBattle.Engine.Tests.Navigation;

/// <summary>Paths on small arenas against the shortest way there, worked out here on its own: the shortest way
/// round box walls runs straight from corner to corner, so a search over the walls' corners finds it.</summary>
public class NavShortestPathTests
{
    // The grid's cells and the corners it keeps cost a little over the shortest way; a wrong turn or a search
    // that settles for a longer path costs far more on these arenas.
    private const float Tolerance = 1.05f;

    private readonly List<Vector3> _corners = [];

    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        { "wall left of centre", 8, 4, 8, 20 },     // round its near left end, not its far right one
        { "wall right of centre", 16, 4, 16, 20 },  // the same mirrored: no side is preferred
        { "u", 12, 14, 12, 2 },                     // out of the U over the nearer arm
        { "comb", 2, 2, 2, 22 },                    // back and forth through three teeth
        { "gap", 2, 4, 22, 20 },                    // through the door, corner to corner
        { "pillars", 2, 2, 86, 62 },
        { "pillars", 2, 62, 86, 2 },
        { "pillars", 2, 30, 86, 34 },
        { "pillars", 44, 2, 40, 62 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APathIsWithinAFewPercentOfTheShortestWay(string fixture, float x0, float z0, float x1, float z1)
    {
        var (area, walls) = Arena(fixture);
        var mesh = new NavMesh(area, walls, agentRadius: 0f);

        Assert.True(mesh.CalculatePath(P(x0, z0), P(x1, z1), _corners));

        var shortest = ShortestWay(area, P(x0, z0), P(x1, z1), walls);
        var length = Length(_corners);
        Assert.True(length >= shortest - 0.01f, $"{fixture}: {length} is shorter than the shortest way {shortest}: it cuts through a wall");
        Assert.True(length <= shortest * Tolerance, $"{fixture}: {length} against the shortest way {shortest}");
    }

    private static (NavRect Area, NavRect[] Walls) Arena(string name) => name switch
    {
        "wall left of centre" => (Area, [new NavRect(3, 10, 20, 12)]),
        "wall right of centre" => (Area, [new NavRect(4, 10, 21, 12)]),
        "u" => (Area, UWall),
        "comb" => (Area, [new NavRect(0, 6, 18, 7), new NavRect(6, 12, 24, 13), new NavRect(0, 18, 18, 19)]),
        "gap" => (Area, Gap(4)),
        "pillars" => Pillars(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Shortest way from one point to another within the area round the walls: through the walls' corners
    /// that stand inside the area (one on its edge leads nowhere a tank can drive).</summary>
    private static float ShortestWay(NavRect area, Vector3 from, Vector3 to, NavRect[] walls)
    {
        var points = new List<Vector3> { from, to };
        foreach (var w in walls)
        {
            points.AddRange(new[] { P(w.MinX, w.MinZ), P(w.MaxX, w.MinZ), P(w.MinX, w.MaxZ), P(w.MaxX, w.MaxZ) }
                .Where(c => c.X > area.MinX && c.X < area.MaxX && c.Z > area.MinZ && c.Z < area.MaxZ));
        }
        var best = Enumerable.Repeat(float.PositiveInfinity, points.Count).ToArray();
        var done = new bool[points.Count];
        best[0] = 0;
        for (var round = 0; round < points.Count; round++)
        {
            var i = Enumerable.Range(0, points.Count).Where(k => !done[k]).MinBy(k => best[k]);
            done[i] = true;
            for (var j = 0; j < points.Count; j++)
            {
                if (!done[j] && walls.All(w => !Crosses(points[i], points[j], w)))
                {
                    best[j] = MathF.Min(best[j], best[i] + Vector3.Distance(points[i], points[j]));
                }
            }
        }
        return best[1];
    }

    /// <summary>Whether the segment passes through the wall's inside (running along its sides is fine).</summary>
    private static bool Crosses(Vector3 a, Vector3 b, NavRect wall)
    {
        const float Inset = 1e-3f;
        float t0 = 0, t1 = 1, dx = b.X - a.X, dz = b.Z - a.Z;
        return Clip(-dx, a.X - (wall.MinX + Inset)) && Clip(dx, wall.MaxX - Inset - a.X)
            && Clip(-dz, a.Z - (wall.MinZ + Inset)) && Clip(dz, wall.MaxZ - Inset - a.Z) && t0 < t1;

        bool Clip(float p, float q)
        {
            if (p == 0)
            {
                return q >= 0;
            }
            var t = q / p;
            if (p < 0)
            {
                t0 = MathF.Max(t0, t);
            }
            else
            {
                t1 = MathF.Min(t1, t);
            }
            return t0 <= t1;
        }
    }
}
