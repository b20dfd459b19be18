using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using TankBattle.Engine.Audio;

namespace TankBattle.Desktop.Audio;

/// <summary>Plays the engine's voices on the sound device through MonoGame (OpenAL).</summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private readonly List<MonoGameAudioVoice> _voices = new();
    private bool _disposed;

    private MonoGameAudioOutput() { }

    /// <inheritdoc/>
    public bool IsAudible => true;

    /// <summary>Opens the device; on failure answers false with the reason, having touched nothing else.</summary>
    public static bool TryOpen(out MonoGameAudioOutput output, out string reason)
    {
        try
        {
            // The first sound made is what opens the device, so a tiny silent one tells us whether there is one.
            _ = SoundEffect.MasterVolume;
            using var probe = new SoundEffect(new byte[64], 8000, AudioChannels.Mono);
            probe.CreateInstance().Dispose();
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            output = null;
            reason = (e.InnerException ?? e).GetType().Name + ": " + (e.InnerException ?? e).Message;
            return false;
        }
        output = new MonoGameAudioOutput();
        reason = "";
        return true;
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(ToBytes(clip), clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            _effects[clip] = effect;
        }
        _voices.RemoveAll(v => v.IsDisposed);
        var voice = new MonoGameAudioVoice(effect.CreateInstance());
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Stops every voice and frees the sounds.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var v in _voices)
        {
            v.Dispose();
        }
        foreach (var e in _effects.Values)
        {
            e.Dispose();
        }
        _voices.Clear();
        _effects.Clear();
    }

    private static byte[] ToBytes(AudioClip clip)
    {
        // 16-bit little-endian is what the device takes, and every platform we ship on is little-endian.
        return MemoryMarshal.AsBytes(clip.Data.Span).ToArray();
    }

    private static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
            or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException;
}
