using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;

namespace TankBattle.Desktop.Audio;

/// <summary>Connects a world's audio to the sound device, or to silence when there is none.</summary>
public static class DesktopAudio
{
    /// <summary>The one line written when no device opens.</summary>
    public const string NoDeviceMessage = "[AUDIO] no sound device; playing silently";

    /// <summary>Gives the world's <see cref="AudioSystem"/> its output: silence when headless, else the device if it opens.</summary>
    public static AudioSystem Create(World world, bool headless)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<AudioSystem>();
        system.Output = headless ? new NullAudioOutput() : OpenDevice(world.Logger);
        return system;
    }

    private static IAudioOutput OpenDevice(Logger log)
    {
        if (MonoGameAudioOutput.TryOpen(out var output, out var reason))
        {
            return output;
        }
        log.Write(LogLevel.Warning, $"{NoDeviceMessage} ({reason})");
        return new NullAudioOutput();
    }
}
