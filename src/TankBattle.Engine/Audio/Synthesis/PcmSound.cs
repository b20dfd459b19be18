namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A generated sound: mono 16-bit signed PCM samples at a sample rate, optionally meant to loop.</summary>
/// <remarks>Treat <see cref="Samples"/> as read-only: rendered sounds are shared.</remarks>
public sealed record PcmSound(string Name, int SampleRate, short[] Samples, bool Loop)
{
    /// <summary>The sample rate every generated sound uses.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;
}
