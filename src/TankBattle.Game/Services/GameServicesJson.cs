using System.Text.Json;
using System.Text.Json.Serialization;

namespace TankBattle.Game.Services;

/// <summary>The services file's serializer, generated at build time: reading it at start-up costs no reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameServicesSettings))]
internal sealed partial class GameServicesJson : JsonSerializerContext;
