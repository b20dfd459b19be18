namespace TankBattle.Engine.Audio.Mixing;

/// <summary>An output without a device: each frame, the mixer renders that frame's real time of sound and hands it to a sink (a WAV file, a test's buffer).</summary>
/// <remarks>It waits for clips still being synthesised, so the same run always renders the same samples.</remarks>
public sealed class OfflineAudioOutput : IAudioOutput
{
    private const int Block = 1024;

    private readonly Action<ReadOnlySpan<float>> _sink;
    private readonly IDisposable? _owned;
    private readonly float[] _buffer = new float[Block];
    private double _owed;

    /// <summary>Renders into <paramref name="sink"/>; <paramref name="owned"/> (the file behind the sink) is disposed with the output.</summary>
    public OfflineAudioOutput(Action<ReadOnlySpan<float>> sink, IDisposable? owned = null, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sink = sink;
        _owned = owned;
        Mixer = new SoftwareMixer(sampleRate) { WaitForClips = true };
    }

    /// <summary>The mixer that renders the sound.</summary>
    public SoftwareMixer Mixer { get; }

    /// <inheritdoc/>
    public bool IsAudible => true;

    /// <summary>Samples rendered so far.</summary>
    public long Rendered { get; private set; }

    /// <summary>An output that writes a float WAV file at <paramref name="path"/>.</summary>
    public static OfflineAudioOutput ToFile(string path)
    {
        var file = WavStreamWriter.Create(path, 44100);
        return new OfflineAudioOutput(samples => file.Write(samples), file);
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip) => Mixer.CreateVoice(clip);

    /// <inheritdoc/>
    public void Update(double seconds)
    {
        // Whole samples per frame, carrying the fraction, so the render keeps exact time over any number of frames.
        _owed += seconds * Mixer.SampleRate;
        int due = (int)_owed;
        _owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, Block);
            Mixer.Render(_buffer.AsSpan(0, n));
            _sink(_buffer.AsSpan(0, n));
            Rendered += n;
            due -= n;
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _owned?.Dispose();
}
