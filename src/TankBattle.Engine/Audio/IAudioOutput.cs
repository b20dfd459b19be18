namespace TankBattle.Engine.Audio;

/// <summary>The host's sound device as the <see cref="AudioSystem"/> drives it.</summary>
/// <remarks>The engine keeps the authoritative playback state; the device only renders it, so a silent
/// output changes nothing the game can observe.</remarks>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether anything is heard (false for a silent output).</summary>
    bool IsAudible { get; }

    /// <summary>Makes a stopped voice for a clip.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once a frame, after the voices took their settings, with the frame's real seconds: a mixing output renders or queues its sound here.</summary>
    void Update(double seconds) { }
}
