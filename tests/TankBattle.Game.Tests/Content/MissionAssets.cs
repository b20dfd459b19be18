/*
 * Finds the repository's mission folder from wherever the tests run and gives other tests its
 * catalog, its mission numbers as theory data, and a parser for missions written inline.
 */
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Tests.Content;

/// <summary>The shipped missions, read straight from the repository's assets folder.</summary>
internal static class MissionAssets
{
    /// <summary>
    /// Must stay above Folder: static initialisers run in textual order, and RepositoryRoot reads
    /// this array while Folder is being set.
    /// </summary>
    private static readonly string[] SOLUTION_FILES = { "TankBattle.sln", "TankBattle.slnx" };

    internal static string Folder { get; } = Path.Combine(RepositoryRoot(), "assets", "missions");

    internal static MissionCatalog Load() => MissionCatalog.Load(Folder);

    /// <summary>The numbers of the shipped missions, as theory data.</summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int number = 1; number <= Load().Count; number++)
            data.Add(number);
        return data;
    }

    /// <summary>
    /// The file name is only a label for the layout and its error messages; no such file is read.
    /// </summary>
    internal static MissionLayout Parse(string text, string fileName = "missions/07.txt") =>
        MissionParser.Parse(text, fileName);

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the drive's root until a folder holds either
        // solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (SOLUTION_FILES.Any(name => File.Exists(Path.Combine(dir.FullName, name))))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no solution file above {AppContext.BaseDirectory}");
    }
}
