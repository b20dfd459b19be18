using System.Collections.Concurrent;
using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Audio;

/// <summary>The game's generated sounds as clips, one shared instance per name.</summary>
public static class AudioClips
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>The clip of the generated sound <paramref name="name"/> (see <see cref="SoundNames"/>); throws <see cref="KeyNotFoundException"/> for an unknown name.</summary>
    public static AudioClip Get(string name)
    {
        // Validate before caching so an unknown name leaves no broken entry behind.
        var sound = SoundLibrary.Get(name);
        return Cache.GetOrAdd(name, _ => new Lazy<AudioClip>(() => AudioClip.FromPcm(sound))).Value;
    }
}
