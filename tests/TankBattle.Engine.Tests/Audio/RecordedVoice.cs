using TankBattle.Engine.Audio;

namespace TankBattle.Engine.Tests.Audio;

/// <summary>A device voice that only remembers the last value of each setting.</summary>
public sealed class RecordedVoice(AudioClip clip) : IAudioVoice
{
    public enum VoiceState { Created, Playing, Paused, Stopped }

    public AudioClip Clip { get; } = clip;

    public float Gain { get; set; } = float.NaN;

    public float Pitch { get; set; } = float.NaN;

    public bool Loop { get; set; }

    public VoiceState State { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>Set by a test to make the device run out before the engine expects.</summary>
    public bool RanOut { get; set; }

    public bool IsFinished => RanOut || State == VoiceState.Stopped;

    public void Play() => State = VoiceState.Playing;

    public void Pause() => State = VoiceState.Paused;

    public void Stop() => State = VoiceState.Stopped;

    public double SeekedTo { get; private set; } = double.NaN;

    public void Seek(double seconds) => SeekedTo = seconds;

    public void Dispose() => Disposed = true;
}
