using System.Numerics;
using TankBattle.Engine.Navigation;

namespace TankBattle.Engine.Tests.Navigation;

/// <summary>Small arenas that each show one thing a path must respect, and path measurements.</summary>
internal static class NavFixtures
{
    public static readonly NavRect Area = new(0, 0, 24, 24);

    /// <summary>A U open towards +z: inside it at (12, 14), the way to (12, 2) runs out over an arm.</summary>
    public static readonly NavRect[] UWall = [new(6, 6, 8, 18), new(16, 6, 18, 18), new(6, 6, 18, 8)];

    /// <summary>A closed box of walls with a free pocket around (12, 12).</summary>
    public static readonly NavRect[] Box = [new(8, 8, 16, 9), new(8, 15, 16, 16), new(8, 9, 9, 15), new(15, 9, 16, 15)];

    /// <summary>Two blocks that meet only at the corner (12, 12).</summary>
    public static readonly NavRect[] Diagonal = [new(8, 8, 12, 12), new(12, 12, 16, 16)];

    /// <summary>A wall across z 10..12 with a centred gap of the given width.</summary>
    public static NavRect[] Gap(float width) => [new(0, 10, 12 - width / 2, 12), new(12 + width / 2, 10, 24, 12)];

    /// <summary>A full 88 x 64 arena with a pillar on every third 4-unit cell, like a mission layout.</summary>
    public static (NavRect Area, NavRect[] Walls) Pillars()
    {
        var walls = new List<NavRect>();
        for (var col = 2; col < 22; col += 3)
        {
            for (var row = 2; row < 16; row += 3)
            {
                walls.Add(new NavRect(col * 4, row * 4, col * 4 + 4, row * 4 + 4));
            }
        }
        return (new NavRect(0, 0, 88, 64), walls.ToArray());
    }

    public static Vector3 P(float x, float z) => new(x, 0, z);

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }
        return length;
    }

    /// <summary>The least distance from any point along the path to any of the walls.</summary>
    public static float Clearance(IReadOnlyList<Vector3> corners, IEnumerable<NavRect> walls)
    {
        var least = float.PositiveInfinity;
        for (var i = 1; i < corners.Count; i++)
        {
            var steps = (int)(Vector3.Distance(corners[i - 1], corners[i]) / 0.02f) + 1;
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
                foreach (var wall in walls)
                {
                    least = MathF.Min(least, wall.DistanceTo(p.X, p.Z));
                }
            }
        }
        return least;
    }
}
