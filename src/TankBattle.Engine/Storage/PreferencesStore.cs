using System.Text.Json;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Storage;

/// <summary>Integer preferences by key, kept in one JSON file in the data folder and written only on <see cref="Save"/>.</summary>
public sealed class PreferencesStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly string _path;
    private readonly Logger _log;
    private Dictionary<string, int>? _values;

    internal PreferencesStore(string path, Logger log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>Where the file lives.</summary>
    public string FilePath => _path;

    private Dictionary<string, int> Values => _values ??= Read();

    /// <summary>The value of a key; a missing key reads 0 unless another default is given.</summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets a key's value in memory.</summary>
    public void SetInt(string key, int value) => Values[key] = value;

    /// <summary>Whether the key has a value.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => Values.Remove(key);

    /// <summary>Writes every value to the file, atomically.</summary>
    public void Save()
    {
        var snapshot = new SortedDictionary<string, int>(Values, StringComparer.Ordinal);
        AtomicFile.Write(_path, s => JsonSerializer.Serialize(s, snapshot, new JsonSerializerOptions { WriteIndented = true }));
    }

    private Dictionary<string, int> Read()
    {
        if (!File.Exists(_path))
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
        try
        {
            using var stream = File.OpenRead(_path);
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(stream);
            return values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var kept = AtomicFile.MoveAside(_path);
            _log.Write(LogLevel.Warning, $"Preferences file '{_path}' could not be read ({e.Message}); kept as '{kept}', defaults used.");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }
}
