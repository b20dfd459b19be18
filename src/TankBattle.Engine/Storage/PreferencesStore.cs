using System.Text.Json;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Storage;

/// <summary>Integer preferences by key, kept in one JSON file in the data folder and written only on <see cref="Save"/>.</summary>
/// <remarks>The file follows the storage policy of <see cref="StoredFile"/>: no failure of the disk stops the game.</remarks>
public sealed class PreferencesStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly StoredFile _file;
    private Dictionary<string, int>? _values;

    internal PreferencesStore(string path, Logger log)
        : this(new StoredFile(path, line => log.Write(LogLevel.Warning, "[PREFERENCES] " + line)))
    {
    }

    internal PreferencesStore(StoredFile file) => _file = file;

    /// <summary>Where the file lives.</summary>
    public string FilePath => _file.Path;

    private Dictionary<string, int> Values => _values ??= _file.Load(Parse, () => new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>The value of a key; a missing key reads 0 unless another default is given.</summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets a key's value in memory.</summary>
    public void SetInt(string key, int value) => Values[key] = value;

    /// <summary>Whether the key has a value.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => Values.Remove(key);

    /// <summary>Writes every value to the file, atomically; false, with one log line, when it was not written (the values still hold for this run).</summary>
    public bool Save()
    {
        var snapshot = new SortedDictionary<string, int>(Values, StringComparer.Ordinal);
        return _file.Save(s => JsonSerializer.Serialize(s, snapshot, PreferencesJson.Default.SortedDictionaryStringInt32));
    }

    private static Dictionary<string, int> Parse(Stream stream)
    {
        try
        {
            var values = JsonSerializer.Deserialize(stream, PreferencesJson.Default.DictionaryStringInt32);
            return values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
