using System.Runtime.CompilerServices;
using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Audio;

/// <summary>A world's named generated sounds: the recipes a game registers, each rendered in the background when its clip is first asked for.</summary>
/// <remarks>The bank lives in the world's resources under <see cref="ResourceName"/>, so every world (and every test) has its own
/// clips. A recipe's samples are the same every time, so one recipe is rendered once per process: a later world (the game's,
/// after a start-up rehearsal; the next battle of a sweep) takes the samples an earlier one made, or is making.</remarks>
public sealed class SoundBank
{
    /// <summary>The name the bank is registered under in a world's resources.</summary>
    public const string ResourceName = "SoundBank";

    // By recipe instance, and only while the recipe lives.
    private static readonly ConditionalWeakTable<ISoundRecipe, Lazy<Task<short[]>>> Renders = new();

    private readonly Dictionary<string, ISoundRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    /// <summary>Makes a bank of recipes; two recipes of one name are refused.</summary>
    public SoundBank(IEnumerable<ISoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        foreach (var recipe in recipes)
        {
            if (!_recipes.TryAdd(recipe.Name, recipe))
            {
                throw new ArgumentException($"Two sounds are named '{recipe.Name}'.", nameof(recipes));
            }
            _names.Add(recipe.Name);
        }
    }

    /// <summary>Names of every sound the bank can make, in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The clip of sound <paramref name="name"/>, one instance per name; its render starts on first request. Throws <see cref="KeyNotFoundException"/> naming the known sounds for an unknown name.</summary>
    public AudioClip Clip(string name)
    {
        if (!_recipes.TryGetValue(name, out var recipe))
        {
            throw new KeyNotFoundException($"No generated sound is named '{name}'. Known sounds: {string.Join(", ", _names)}.");
        }
        lock (_clips)
        {
            if (!_clips.TryGetValue(name, out var clip))
            {
                clip = AudioClip.Deferred(name, recipe.Length, recipe.SampleRate, RenderOf(recipe));
                _clips[name] = clip;
            }
            return clip;
        }
    }

    private static Task<short[]> RenderOf(ISoundRecipe recipe) =>
        Renders.GetValue(recipe, r => new Lazy<Task<short[]>>(() => AudioClip.Render(r.Name, r.Length, () => r.Render().Samples))).Value;

    /// <summary>The rendered sound <paramref name="name"/>, waiting for its render.</summary>
    public PcmSound Sound(string name)
    {
        var clip = Clip(name);
        return new PcmSound(name, clip.Frequency, clip.Data.ToArray(), _recipes[name].Loops);
    }
}
