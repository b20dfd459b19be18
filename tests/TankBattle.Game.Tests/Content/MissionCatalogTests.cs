/*
 * Checks how a catalog is built from a folder of mission files: numbering, ignored files and the
 * messages for bad folders. Each test writes small missions into a temporary folder of its own,
 * loads it, and Dispose deletes the folder afterwards.
 */
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Tests.Content;

public sealed class MissionCatalogTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "missions-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Folder;

    public MissionCatalogTests()
    {
        // The inner folder must be called "missions", because that name appears in the expected
        // file names and messages.
        m_Folder = Path.Combine(m_Root, "missions");
        Directory.CreateDirectory(m_Folder);
    }

    public void Dispose() => Directory.Delete(m_Root, true);

    private static string Mission(string name) => $"name: {name}\n\n#####\n#P.1#\n#####\n";

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(m_Folder, file), text);

    [Fact]
    public void MissionsAreNumberedByFileNameNotByTextOrder()
    {
        // Ten files are needed to show the difference: sorted as text, 10.txt would come before
        // 2.txt.
        for (int n = 1; n <= 10; n++)
            Write($"{n}.txt", Mission($"M{n}"));
        Write("README.md", "not a mission");

        var catalog = MissionCatalog.Load(m_Folder);

        Assert.Equal(10, catalog.Count);
        Assert.Equal(catalog.Count, MissionCatalog.FileCount(m_Folder));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"M{n}"), catalog.Missions.Select(m => m.Name));
        Assert.Equal("missions/10.txt", catalog.Mission(10).FileName);
        Assert.Throws<ArgumentOutOfRangeException>(() => catalog.Mission(11));
    }

    [Theory]
    [InlineData("01.txt,03.txt", "missions/03.txt: mission 2 is missing before it")]
    [InlineData("01.txt,intro.txt", "missions/intro.txt: file name is not a mission number")]
    [InlineData("01.txt,1.txt", "is also missions/")]
    [InlineData("", "missions: no mission files")]
    [InlineData("01.txt,02.txt=broken", "missions/02.txt, line 4: unknown cell 'x' at column 3")]
    public void BadFolderNamesTheFile(string files, string expected)
    {
        // An empty list writes nothing and so tests the empty folder.
        foreach (string entry in files.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split('=');
            // An entry with "=" gets a broken grid. Replacing "P.1" by "Px1" puts the x in column
            // 3 of the file's fourth line, after the name, a blank line and the top wall.
            Write(parts[0], parts.Length > 1 ? Mission("Broken").Replace("P.1", "Px1") : Mission(parts[0]));
        }

        var error = Assert.Throws<MissionFormatException>(() => MissionCatalog.Load(m_Folder));

        Assert.Contains(expected, error.Message);
    }
}
