namespace TankBattle.Engine.Audio;

/// <summary>One sound playing on the host's device; made by <see cref="IAudioOutput.CreateVoice"/>.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Linear gain, 0 silent, 1 as recorded.</summary>
    float Gain { set; }

    /// <summary>Playback speed multiplier (2 is an octave up).</summary>
    float Pitch { set; }

    /// <summary>Whether the voice starts again at its end.</summary>
    bool Loop { set; }

    /// <summary>Starts the voice, or resumes it when paused.</summary>
    void Play();

    /// <summary>Holds the voice where it is.</summary>
    void Pause();

    /// <summary>Ends the voice.</summary>
    void Stop();

    /// <summary>Moves the voice to <paramref name="seconds"/> into its clip.</summary>
    void Seek(double seconds);

    /// <summary>Whether the device has nothing more to play for this voice.</summary>
    bool IsFinished { get; }
}
