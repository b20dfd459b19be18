using System.Numerics;
using BenchmarkDotNet.Attributes;
using TankBattle.Engine.Navigation;

namespace TankBattle.Bench;

/// <summary>Building a full arena's nav mesh and the queries enemy tanks make on it.</summary>
[MemoryDiagnoser]
public class NavMeshBenchmarks
{
    private const float Cell = 4;
    private const float TankRadius = 1.75f;

    // A full 22 x 16 arena, top row farthest up the screen: '#' wall block, 'o' low barrier.
    private static readonly string[] Layout =
    [
        "......................",
        "......................",
        "..####......o.....##..",
        "..#.........o......#..",
        "..#....######......#..",
        ".......#..............",
        "....o..#....ooo....#..",
        "....o..#...........#..",
        "....o.......#..o...#..",
        "............#..o......",
        "..##....#####..o......",
        "..#.................#.",
        "..#....oooo.........#.",
        "..####.......####...#.",
        "......................",
        "......................",
    ];

    private readonly List<Vector3> _corners = [];
    private NavRect _area;
    private NavRect[] _obstacles = [];
    private NavMesh _mesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        _area = new NavRect(0, 0, Layout[0].Length * Cell, Layout.Length * Cell);
        var obstacles = new List<NavRect>();
        for (var row = 0; row < Layout.Length; row++)
        {
            for (var col = 0; col < Layout[row].Length; col++)
            {
                if (Layout[row][col] != '.')
                {
                    var z = (Layout.Length - 1 - row) * Cell;
                    obstacles.Add(new NavRect(col * Cell, z, col * Cell + Cell, z + Cell));
                }
            }
        }
        _obstacles = obstacles.ToArray();
        _mesh = Build();
    }

    [Benchmark]
    public NavMesh Build() => new(_area, _obstacles, TankRadius);

    /// <summary>Corner to corner through the walls: the longest query an enemy makes.</summary>
    [Benchmark]
    public bool PathAcrossArena() => _mesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(86, 0, 62), _corners);

    /// <summary>A wandering leg of about 20 units round a wall.</summary>
    [Benchmark]
    public bool PathWanderLeg() => _mesh.CalculatePath(new Vector3(34, 0, 30), new Vector3(50, 0, 42), _corners);

    [Benchmark]
    public bool SampleInsideWall() => _mesh.SamplePosition(new Vector3(30, 0, 47), 4, out _);

    /// <summary>A clear sight line the whole width of the arena, along its bottom edge.</summary>
    [Benchmark]
    public bool LineOfSightAcross() => _mesh.HasLineOfSight(new Vector3(2, 0, 2), new Vector3(86, 0, 2.2f));
}
