/*
 * Runs MissionDataFile's load and save against real files, with a temporary directory and a log
 * list for each test. Load and Save build a new StoredFile on every call, so a test's saves reach
 * its later loads only through the disk. Tests plant bytes or save a record, load it again, then
 * compare the rows, the directory listing and the log. Rows and the table of unreadable inputs
 * come from MissionDataFileFormatTests.
 */
using TankBattle.Engine.Storage;
using TankBattle.Game.Setup;
using static TankBattle.Game.Tests.Setup.MissionDataFileFormatTests;

namespace TankBattle.Game.Tests.Setup;

public sealed class MissionDataStorageTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test sees another's files or log lines.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("tankbattle-progress-").FullName;
    readonly List<string> _log = [];

    string PathOf(string name = MissionDataFile.FILE_NAME) => Path.Combine(_dir, name);
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests spell that name out in full.
    /// </summary>
    StoredFile File(string? path = null) => new(path ?? PathOf(), _log.Add);
    MissionData Load() => MissionDataFile.Load(File());
    bool Save(MissionData data) => MissionDataFile.Save(File(), data);
    /// <summary>
    /// Lists folders as well as files, so any leftover entry shows up in the assertions.
    /// </summary>
    string[] Files() => Directory.GetFileSystemEntries(_dir).Select(f => Path.GetFileName(f)).Order().ToArray();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void FirstRunOpensMissionOneAndWritesNothing()
    {
        var data = Load();

        Assert.Equal(Rows(MissionData.CreateNew()), Rows(data));
        Assert.Equal(1, data.Entries()[0].m_Status);
        Assert.Empty(Files());
        Assert.Empty(_log);
    }

    [Theory]
    [MemberData(nameof(NotMissionRecords), MemberType = typeof(MissionDataFileFormatTests))]
    public void UnreadableFileIsKeptAsideAndANewRecordUsed(string _, byte[] bytes, string reason)
    {
        System.IO.File.WriteAllBytes(PathOf(), bytes);

        var data = Load();

        Assert.Equal(Rows(MissionData.CreateNew()), Rows(data));
        // A single remaining entry under the new name shows the damaged file was moved rather than
        // copied; the next check shows its bytes survived.
        string aside = Assert.Single(Files());
        Assert.StartsWith(MissionDataFile.FILE_NAME + ".damaged-", aside);
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(PathOf(aside)));
        string line = Assert.Single(_log);
        Assert.Contains(aside, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void SecondDamagedFileDoesNotReplaceTheFirst()
    {
        System.IO.File.WriteAllBytes(PathOf(), [1, 2, 3]);
        // Called only for its side effect of moving the damaged file aside, which frees the name
        // for the next write.
        Load();
        System.IO.File.WriteAllBytes(PathOf(), [4, 5]);
        Load();

        var kept = Files().Select(f => System.IO.File.ReadAllBytes(PathOf(f))).ToArray();
        Assert.Equal(2, kept.Length);
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 1, 2, 3 }));
        Assert.Contains(kept, b => b.SequenceEqual(new byte[] { 4, 5 }));
    }

    [Fact]
    public void SaveCreatesTheFolderAndLeavesOnlyTheRecord()
    {
        // Neither "a" nor "b" exists yet, so Save has to create both levels.
        string path = Path.Combine(_dir, "a", "b", MissionDataFile.FILE_NAME);
        var data = MissionData.CreateNew();
        data.ClearMission(1);

        Assert.True(MissionDataFile.Save(File(path), data));

        var folder = Path.GetDirectoryName(path);
        Assert.NotNull(folder);
        Assert.Equal([MissionDataFile.FILE_NAME], Directory.GetFiles(folder).Select(f => Path.GetFileName(f)));
        Assert.Equal(Rows(data), Rows(MissionDataFile.Load(File(path))));
        Assert.Empty(_log);
    }

    [Fact]
    public void StaleTemporaryFolderDoesNotBlockSaving()
    {
        Save(MissionData.CreateNew());
        // A file cannot be created where a folder already has its name, so these two folders
        // occupy names a temporary file might use.
        Directory.CreateDirectory(PathOf(MissionDataFile.FILE_NAME + ".tmp"));
        Directory.CreateDirectory(PathOf($".{MissionDataFile.FILE_NAME}.{Environment.ProcessId}.tmp"));
        var cleared = MissionData.CreateNew();
        cleared.ClearMission(1);

        Assert.True(Save(cleared));

        Assert.Equal(Rows(cleared), Rows(Load()));
        Assert.Empty(_log);
    }

    [Fact]
    public void ClearingAMissionBeforeAClearedOneKeepsBothCleared()
    {
        var data = Load();
        // Clearing 6 leaves mission 6 at 2 and mission 7 at 1. Clearing 5 later must not lower
        // mission 6 from 2 back to 1.
        data.ClearMission(6);
        Save(data);

        data = Load();
        data.ClearMission(5);
        Save(data);

        var statuses = Load().Entries().Select(i => i.m_Status).Take(8);
        Assert.Equal([1, 0, 0, 0, 2, 2, 1, 0], statuses);
    }

    [Fact]
    public void ClearingTwiceRewritesTheSameFile()
    {
        var data = Load();
        data.ClearMission(3);
        Save(data);
        byte[] once = System.IO.File.ReadAllBytes(PathOf());

        data = Load();
        data.ClearMission(3);
        Save(data);

        // Comparing raw bytes means the saved form may depend on nothing but the record, such as
        // the time of saving.
        Assert.Equal(once, System.IO.File.ReadAllBytes(PathOf()));
        Assert.Equal(2, Load().Entries()[2].m_Status);
    }
}
