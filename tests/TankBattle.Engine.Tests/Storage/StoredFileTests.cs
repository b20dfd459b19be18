/*
 * Checks what StoredFile returns, writes, refuses and logs, using real files in a temporary folder
 * made for each test. Loading goes through Parse, a toy format that throws on bad text, and
 * failures are either staged on disk or injected through OpenRead and KeepAside. A file that can
 * be neither read nor moved aside sets SaveRefusal and blocks Save until a later Load succeeds. A
 * damaged file that was moved aside, or a write that failed, leaves saving open.
 */
using System.Text;
using TankBattle.Engine.Storage;

namespace TankBattle.Engine.Tests.Storage;

public sealed class StoredFileTests : IDisposable
{
    private const string Saved = "ok: saved";
    private readonly string _dir = Directory.CreateTempSubdirectory("tankbattle-stored-").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, "data.txt");

    private string[] Entries() => Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order().ToArray()!;

    // Every entry under the folder, with the text of each file.
    private string[] Snapshot() => Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Order()
        .Select(e => e + "=" + (File.Exists(e) ? File.ReadAllText(e) : "folder")).ToArray();

    // The stand-in format: text that starts with "ok:".
    private static string Parse(Stream stream)
    {
        var text = new StreamReader(stream).ReadToEnd();
        // The message matters: the test of a damaged file looks for it in the log.
        return text.StartsWith("ok:", StringComparison.Ordinal) ? text : throw new InvalidDataException("no ok: at the start");
    }

    private static void Write(Stream stream, string text) => stream.Write(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The default text lacks the "ok:" that Parse demands, so it cannot be mistaken for something
    /// read from disk.
    /// </summary>
    private string Load(StoredFile file) => file.Load(Parse, () => "defaults");

    public static TheoryData<string> Unreadable => new()
    {
        "no permission", "device error in the middle of the file", "damaged, and it cannot be moved aside", "a folder in its place",
    };

    // Each case as a failing disk would show it (tests run as root, where a mode-000 file stays readable).
    private StoredFile Stage(string failure)
    {
        if (failure == "a folder in its place")
        {
            Directory.CreateDirectory(FilePath);
            // Gives Snapshot something to compare inside the folder, so a loss of its contents
            // would show.
            File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "ok: mine");
            return new StoredFile(FilePath, _log.Add);
        }
        // Only the damaged case gets text that Parse rejects; in the other two the content is good
        // and the reading itself fails.
        File.WriteAllText(FilePath, failure.StartsWith("damaged") ? "garbage" : "ok: 17 missions");
        return failure switch
        {
            "no permission" => new StoredFile(FilePath, _log.Add)
            {
                OpenRead = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            },
            "device error in the middle of the file" => new StoredFile(FilePath, _log.Add) { OpenRead = _ => new FailingStream(4) },
            _ => new StoredFile(FilePath, _log.Add) { KeepAside = _ => throw new IOException("Read-only file system") },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatCouldNotBeReadIsNeverSavedOver(string failure)
    {
        var file = Stage(failure);
        // Taken before the load, so that a change made by either the load or the save is caught.
        var before = Snapshot();

        Assert.Equal("defaults", Load(file));
        Assert.False(file.Save(s => Write(s, Saved)));

        Assert.NotNull(file.SaveRefusal);
        Assert.Equal(before, Snapshot());
        Assert.True(Directory.Exists(FilePath) || File.Exists(FilePath));
        // Exactly two lines, in order: the load names the file, then the save repeats the reason
        // held in SaveRefusal.
        Assert.Collection(_log,
            line => Assert.Contains($"{FilePath} ", line),
            line => Assert.StartsWith("not saved: " + file.SaveRefusal, line));
        Assert.Contains("nothing will be saved over it", _log[0]);
    }

    [Fact]
    public void AFileReadableAgainAtTheNextLoadMayBeSavedOver()
    {
        var file = Stage("a folder in its place");
        Load(file);
        Directory.Delete(FilePath, recursive: true);
        File.WriteAllText(FilePath, "ok: 17 missions");

        // The same StoredFile is loaded again, since the refusal lives in the object and this
        // successful load is what lifts it.
        Assert.Equal("ok: 17 missions", Load(file));
        Assert.Null(file.SaveRefusal);
        Assert.True(file.Save(s => Write(s, Saved)));
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsAndTheFirstSaveWritesOnlyTheFile()
    {
        var file = new StoredFile(FilePath, _log.Add);

        Assert.Equal("defaults", Load(file));
        // Loading alone must not create the file.
        Assert.Empty(Entries());
        Assert.True(file.Save(s => Write(s, Saved)));

        Assert.Equal(["data.txt"], Entries());
        // A new StoredFile, so the text has to come from the disk.
        Assert.Equal(Saved, Load(new StoredFile(FilePath, _log.Add)));
        Assert.Empty(_log);
    }

    [Fact]
    public void ASaveClearsAwayTheHalfWrittenFilesOfKilledRunsOnly()
    {
        var killed = Path.Combine(_dir, ".data.txt.4242.tmp");
        var running = Path.Combine(_dir, ".data.txt.4343.tmp");
        var other = Path.Combine(_dir, ".notes.txt.4242.tmp");
        foreach (var temp in new[] { killed, running, other })
        {
            File.WriteAllText(temp, "ok: half");
        }
        // Age and name both count: killed is past StaleAfter and belongs to data.txt, so it goes;
        // running is too recent, and other, though as old, belongs to another file.
        File.SetLastWriteTimeUtc(killed, DateTime.UtcNow - AtomicFile.StaleAfter * 2);
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow - AtomicFile.StaleAfter * 2);

        Assert.True(new StoredFile(FilePath, _log.Add).Save(s => Write(s, Saved)));

        Assert.Equal([".data.txt.4343.tmp", ".notes.txt.4242.tmp", "data.txt"], Entries());
    }

    [Fact]
    public void ADamagedFileIsKeptAsideUnderAStampedNameAndSavingGoesOn()
    {
        File.WriteAllText(FilePath, "garbage");
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        Directory.CreateDirectory(FilePath + ".damaged-" + stamp); // a folder already under the first name tried
        var file = new StoredFile(FilePath, _log.Add);

        Assert.Equal("defaults", Load(file));
        Assert.True(file.Save(s => Write(s, Saved)));

        // The folder made above shares the prefix, so File.Exists is needed to single out the kept
        // file.
        var kept = Assert.Single(Entries(), e => e.StartsWith("data.txt.damaged-") && File.Exists(Path.Combine(_dir, e)));
        // The numeric suffix is optional because the clock may pass to the next second after the
        // stamp was taken, and then the folder's name no longer clashes.
        Assert.Matches(@"^data\.txt\.damaged-\d{8}T\d{6}Z(-\d+)?$", kept);
        Assert.Equal("garbage", File.ReadAllText(Path.Combine(_dir, kept)));
        Assert.Equal(Saved, File.ReadAllText(FilePath));
        var line = Assert.Single(_log);
        Assert.Contains(kept, line);
        Assert.Contains("no ok: at the start", line);
    }

    [Fact]
    public void AFailedSaveLeavesThePreviousFileWholeAndNoTemporaryFile()
    {
        var file = new StoredFile(FilePath, _log.Add);
        file.Save(s => Write(s, "ok: before"));

        Assert.False(file.Save(s =>
        {
            // Part of the new text is written before the failure, so the old text survives only if
            // writing does not go straight into the file.
            Write(s, "ok: half");
            throw new IOException("No space left on device");
        }));

        Assert.Equal(["data.txt"], Entries());
        Assert.Equal("ok: before", File.ReadAllText(FilePath));
        Assert.Contains("could not save", Assert.Single(_log));
        Assert.Null(file.SaveRefusal); // a full disk may have room again for the next save
    }

    // A disk that gives the first bytes of a file, then fails.
    private sealed class FailingStream(int goodBytes) : MemoryStream(Encoding.UTF8.GetBytes("ok: 17 missions"))
    {
        /// <summary>
        /// Reads are cut at goodBytes: with 4, the first gives "ok: " and the next throws. Those
        /// bytes alone would satisfy Parse, so a swallowed error would pass off a truncated file as
        /// good.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Position >= goodBytes
            ? throw new IOException("Input/output error")
            : base.Read(buffer, offset, Math.Min(count, goodBytes - (int)Position));
    }
}
