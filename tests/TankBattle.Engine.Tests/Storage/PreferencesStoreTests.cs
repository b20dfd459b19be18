/*
 * Runs PreferencesStore over real files in a temporary folder, which xUnit's new instance per test
 * makes fresh and Dispose deletes. Each call of Store opens another store on the same path, so a
 * second one reads what the first saved, as a restart would. Reports collect in _log, where an
 * empty list means that nothing went wrong.
 */
using TankBattle.Engine.Storage;

namespace TankBattle.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tankbattle-prefs-").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PreferencesStore.FileName);

    private PreferencesStore Store(Func<string, string>? keepAside = null) => new(keepAside == null
        ? new StoredFile(FilePath, _log.Add)
        : new StoredFile(FilePath, _log.Add) { KeepAside = keepAside });

    [Fact]
    public void SavedValuesAreReadAtTheNextStartAndMissingKeysReadZero()
    {
        var store = Store();
        store.SetInt("music", 1);
        store.SetInt("quality", 2);
        Assert.True(store.Save());

        var next = Store();
        Assert.Equal((1, 2, 0), (next.GetInt("music"), next.GetInt("quality"), next.GetInt("sfx")));
        Assert.Empty(_log);
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideGivesDefaultsAndIsNeverSavedOver()
    {
        File.WriteAllText(FilePath, "{ \"music\": 1, ");
        // The cut-off JSON cannot be parsed, and as moving it aside fails, the player's only copy
        // stays at FilePath; a save would destroy it.
        var store = Store(_ => throw new IOException("Read-only file system"));

        Assert.Equal(0, store.GetInt("music"));
        store.SetInt("sfx", 1);
        Assert.False(store.Save());

        Assert.Equal(1, store.GetInt("sfx")); // the change still holds for this run
        Assert.Equal("{ \"music\": 1, ", File.ReadAllText(FilePath));
        // One line for the failed load and one for the refused save.
        Assert.Equal(2, _log.Count);
        Assert.Contains("Read-only file system", _log[0]);
    }

    [Fact]
    public void ASaveThatCannotWriteIsLoggedAndTheGameGoesOn()
    {
        var folder = Path.Combine(_dir, "data");
        var store = new PreferencesStore(new StoredFile(Path.Combine(folder, PreferencesStore.FileName), _log.Add));
        store.SetInt("input", 2);
        // This write succeeds only because building the store and setting a value have not created
        // the folder.
        File.WriteAllText(folder, ""); // the data folder is replaced by a file while the game runs

        Assert.False(store.Save());

        Assert.Equal(2, store.GetInt("input"));
        Assert.Contains("could not save", Assert.Single(_log));
    }
}
