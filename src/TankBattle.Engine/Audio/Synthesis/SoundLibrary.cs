using System.Collections.Concurrent;

namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>The game's generated sounds by name, each synthesised once on first use and shared after.</summary>
public static class SoundLibrary
{
    private static readonly Dictionary<string, ISoundRecipe> Recipes =
        SoundRecipes.All.ToDictionary(r => r.Name, StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, Lazy<PcmSound>> Cache = new(StringComparer.Ordinal);

    /// <summary>Names of every sound the library can make.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundRecipes.All.Select(r => r.Name)];

    /// <summary>The sound named <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> naming the known sounds when there is none.</summary>
    public static PcmSound Get(string name) =>
        TryGet(name, out var sound)
            ? sound
            : throw new KeyNotFoundException($"No generated sound is named '{name}'. Known sounds: {string.Join(", ", Names)}.");

    /// <summary>The sound named <paramref name="name"/>, if the library has one.</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PcmSound? sound)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            sound = null;
            return false;
        }
        sound = Cache.GetOrAdd(name, _ => new Lazy<PcmSound>(recipe.Render)).Value;
        return true;
    }

    /// <summary>Generates every sound now, in parallel, so that first use does not stall a frame.</summary>
    public static void Preload() => Parallel.ForEach(Names, name => Get(name));
}
