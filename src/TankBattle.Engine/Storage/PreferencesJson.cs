using System.Text.Json.Serialization;

namespace TankBattle.Engine.Storage;

/// <summary>The preferences file's serializer, generated at build time: reading it at start-up costs no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
