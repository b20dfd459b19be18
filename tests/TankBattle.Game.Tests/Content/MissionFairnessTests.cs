using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Tests.Content;

public class MissionFairnessTests
{
    private static readonly MissionCatalog CATALOG = MissionAssets.Load();

    [Theory]
    [MemberData(nameof(MissionAssets.Numbers), MemberType = typeof(MissionAssets))]
    public void ShippedMissionOpensFairly(int number)
    {
        var faults = MissionFairness.Faults(CATALOG.Mission(number));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Each fixture breaks one rule; the text is what the maker of the mission reads.
    public static TheoryData<string, string> Unfair() => new()
    {
        {
            // A BROWN facing a wall one cell ahead: its barrel is in the wall.
            "name: A|facing: E1 right||#########|#.......#|#.1#....#|#.......#|#######P#|#########",
            "SpawnEnemy1 (kind 1) has its muzzle in or against a wall"
        },
        {
            // Three turrets with open lines at a player far enough away.
            "name: A||###############|#1.....1.....1#|#.............#|#.............#|#.............#|#.............#|#.............#|#......P......#|###############",
            "3 enemies see the player's spawn (SpawnEnemy1, SpawnEnemy2, SpawnEnemy3); at most 2 may"
        },
        {
            // A TURQUOISE far away, but its bullet would arrive before the player has moved.
            "name: A||###########|#....3....#|#.........#|#.........#|#.........#|#.........#|#.........#|#....P....#|###########",
            "SpawnEnemy1 (kind 3) fires fast bullets and must not see the player's spawn at the start"
        },
        {
            "name: A||#########|#...1...#|#.......#|#.......#|#...P...#|#########",
            "SpawnEnemy1 sees the player's spawn from 12 units (at least 24 wanted)"
        },
        {
            // Sealed in a box that no bounce gets into.
            "name: A||###########|#.........#|#.#####...#|#.#1..#...#|#.#####...#|#.........#|#.......P.#|###########",
            "SpawnEnemy1 (kind 1) cannot be hit from any floor the player reaches, even with 2 bounces"
        },
    };

    [Theory]
    [MemberData(nameof(Unfair))]
    public void UnfairOpeningIsNamed(string text, string fault)
    {
        var faults = MissionFairness.Faults(MissionAssets.Parse(text.Replace("|", "\n")));
        Assert.Contains(faults, f => f.EndsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void PocketReachedOnlyByABankShotCountsAsHittable()
    {
        // The GREEN sits behind a wall stub; the player's lane sees it only off the top wall.
        const string text = "name: A||###########|#.........#|#.....6...#|#######.###|#.........#|#P........#|###########";
        var faults = MissionFairness.Faults(MissionAssets.Parse(text.Replace("|", "\n")));
        Assert.DoesNotContain(faults, f => f.Contains("cannot be hit"));
    }
}
