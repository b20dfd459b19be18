using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Mixing;
using TankBattle.Engine.Core;

namespace TankBattle.Desktop.Audio;

/// <summary>Connects a world's audio to the sound device, to a WAV file, or to silence when there is neither.</summary>
public static class DesktopAudio
{
    /// <summary>The one line written when no device opens.</summary>
    public const string NoDeviceMessage = "[AUDIO] no sound device; playing silently";

    /// <summary>Gives the world's <see cref="AudioSystem"/> its output: headless, silence or (with <paramref name="wavPath"/>) the mix rendered to that file; in a window, the device if it opens, its mix also written to <paramref name="wavPath"/> when given.</summary>
    public static AudioSystem Create(World world, bool headless, string? wavPath = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<AudioSystem>();
        if (wavPath is not null && !CanWrite(wavPath, world.Logger))
        {
            wavPath = null;
        }
        if (headless)
        {
            system.Output = wavPath is null ? new NullAudioOutput() : OfflineAudioOutput.ToFile(wavPath);
            return system;
        }
        system.Output = OpenDevice(world.Logger, wavPath);
        return system;
    }

    private static IAudioOutput OpenDevice(Logger log, string? wavPath)
    {
        if (MonoGameAudioOutput.TryOpen(out var output, out var reason))
        {
            output.Tap = wavPath is null ? null : WavStreamWriter.Create(wavPath, output.Mixer.SampleRate);
            return output;
        }
        log.Write(LogLevel.Warning, $"{NoDeviceMessage} ({reason})");
        // No device, but a file was asked for: it is rendered on the frame clock instead.
        return wavPath is null ? new NullAudioOutput() : OfflineAudioOutput.ToFile(wavPath);
    }

    // A recording that cannot be written is not worth stopping the game for: one line says so, and it plays on.
    private static bool CanWrite(string path, Logger log)
    {
        try
        {
            WavStreamWriter.Create(path, 44100).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Warning, $"[AUDIO] cannot write the recording '{path}': {e.Message}; playing without it");
            return false;
        }
    }
}
