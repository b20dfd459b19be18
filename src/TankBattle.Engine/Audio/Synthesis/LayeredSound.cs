namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A one-shot effect built by stacking tones, each with its own delay.</summary>
public sealed record LayeredSound(string Name, double Seconds, float Level, IReadOnlyList<ToneLayer> Layers) : ISoundRecipe
{
    /// <inheritdoc />
    public int Length => MixBuffer.LengthOf(Seconds);

    /// <inheritdoc />
    public bool Loops => false;

    /// <inheritdoc />
    public PcmSound Render()
    {
        var mix = new MixBuffer(Seconds, loop: false);
        foreach (var layer in Layers)
            mix.AddTone(layer.Tone, layer.Delay, layer.Gate);
        return mix.ToSound(Name, Level);
    }
}
