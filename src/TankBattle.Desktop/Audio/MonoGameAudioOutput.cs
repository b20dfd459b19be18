using Microsoft.Xna.Framework.Audio;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Mixing;

namespace TankBattle.Desktop.Audio;

/// <summary>Plays the engine's software mix on the sound device: one stereo stream through MonoGame (OpenAL), topped up every frame.</summary>
/// <remarks>
/// The device sees a single voice, so everything a player hears went through the engine's mixer and its
/// limiter, exactly as an offline render does. About 60 ms are kept queued: enough for a slow frame, short
/// enough that a shot is heard with its flash.
/// </remarks>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private const int SampleRate = 44100;
    private const int BlockFrames = 512;
    private const int QueuedBlocks = 5;

    private readonly DynamicSoundEffectInstance _stream;
    private readonly float[] _block = new float[BlockFrames];
    private readonly byte[] _bytes = new byte[BlockFrames * 2 * sizeof(short)];
    private bool _disposed;

    private MonoGameAudioOutput(DynamicSoundEffectInstance stream) => _stream = stream;

    /// <summary>A file that also gets every sample played, closed with the output; none by default.</summary>
    public WavStreamWriter Tap { get; set; }

    /// <summary>The mixer whose output the device plays.</summary>
    public SoftwareMixer Mixer { get; } = new(SampleRate);

    /// <inheritdoc/>
    public bool IsAudible => true;

    /// <summary>Opens the device; on failure answers false with the reason, having touched nothing else.</summary>
    public static bool TryOpen(out MonoGameAudioOutput output, out string reason)
    {
        try
        {
            var stream = new DynamicSoundEffectInstance(SampleRate, AudioChannels.Stereo);
            output = new MonoGameAudioOutput(stream);
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            output = null;
            reason = (e.InnerException ?? e).GetType().Name + ": " + (e.InnerException ?? e).Message;
            return false;
        }
        reason = "";
        return true;
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Mixer.CreateVoice(clip);
    }

    /// <inheritdoc/>
    public void Update(double seconds)
    {
        if (_disposed)
        {
            return;
        }
        while (_stream.PendingBufferCount < QueuedBlocks)
        {
            Submit();
        }
        if (_stream.State != SoundState.Playing)
        {
            _stream.Play();
        }
    }

    /// <summary>Stops the stream and closes the tap.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _stream.Stop();
        _stream.Dispose();
        Tap?.Dispose();
    }

    private void Submit()
    {
        Mixer.Render(_block);
        Tap?.Write(_block);
        // The same sample on both channels: the device then passes it straight through, with no panning law.
        for (int i = 0; i < BlockFrames; i++)
        {
            short s = (short)MathF.Round(Math.Clamp(_block[i], -1f, 1f) * short.MaxValue);
            byte lo = (byte)s;
            byte hi = (byte)(s >> 8);
            int at = i * 4;
            _bytes[at] = lo;
            _bytes[at + 1] = hi;
            _bytes[at + 2] = lo;
            _bytes[at + 3] = hi;
        }
        _stream.SubmitBuffer(_bytes);
    }

    private static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
            or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException;
}
