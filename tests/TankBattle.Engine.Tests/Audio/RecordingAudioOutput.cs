using TankBattle.Engine.Audio;

namespace TankBattle.Engine.Tests.Audio;

/// <summary>An output that keeps every voice it made, so tests can see what the device was told.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<RecordedVoice> Voices { get; } = new();

    public bool Disposed { get; private set; }

    public bool IsAudible => true;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordedVoice(clip);
        Voices.Add(voice);
        return voice;
    }

    public void Dispose() => Disposed = true;
}
