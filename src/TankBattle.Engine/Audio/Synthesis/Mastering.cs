namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>Turns a floating-point mix into 16-bit samples that never clip.</summary>
public static class Mastering
{
    /// <summary>Highest output level, a little under full scale so resampling in the mixer cannot clip.</summary>
    public const float Ceiling = 0.94f;

    // Peaks are pushed this far past the limiter's knee, so loud parts get denser rather than quieter overall.
    private const float Drive = 1.25f;
    private const float Knee = 0.6f;
    private const double DcCutoff = 20;
    private const double FadeOutSeconds = 0.004;

    /// <summary>Passes values below the knee unchanged and bends larger ones smoothly towards (never reaching) ±1.</summary>
    public static float SoftLimit(float x)
    {
        float a = Math.Abs(x);
        if (a <= Knee)
            return x;
        float bent = Knee + (1 - Knee) * MathF.Tanh((a - Knee) / (1 - Knee));
        return MathF.CopySign(bent, x);
    }

    /// <summary>Masters <paramref name="mix"/> (which is left filtered) into 16-bit samples peaking near <paramref name="level"/> times <see cref="Ceiling"/>.</summary>
    public static short[] ToPcm16(float[] mix, float level, bool loop, int sampleRate)
    {
        OnePoleFilter.Apply(mix, FilterKind.HighPass, DcCutoff, sampleRate, loop);
        if (!loop)
            FadeOut(mix, (int)(FadeOutSeconds * sampleRate));

        float peak = 0;
        foreach (float s in mix)
            peak = Math.Max(peak, Math.Abs(s));
        float gain = peak > 0 ? Drive / peak : 0;
        float scale = Math.Clamp(level, 0, 1) * Ceiling * short.MaxValue;

        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)MathF.Round(SoftLimit(mix[i] * gain) * scale);
        return pcm;
    }

    // A sound cut off mid-tail would click; a few milliseconds of fade hide the cut.
    private static void FadeOut(float[] mix, int length)
    {
        length = Math.Min(length, mix.Length);
        for (int i = 0; i < length; i++)
            mix[mix.Length - 1 - i] *= (float)i / length;
    }
}
