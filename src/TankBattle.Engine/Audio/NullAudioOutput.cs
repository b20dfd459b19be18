namespace TankBattle.Engine.Audio;

/// <summary>An output with no device: voices accept every call and make no sound.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice();

    /// <inheritdoc/>
    public void Dispose() { }

    private sealed class SilentVoice : IAudioVoice
    {
        private bool _stopped = true;

        public float Gain { set { } }

        public float Pitch { set { } }

        public bool Loop { set { } }

        public bool IsFinished => _stopped;

        public void Play() => _stopped = false;

        public void Pause() { }

        public void Stop() => _stopped = true;

        public void Seek(double seconds) { }

        public void Dispose() => _stopped = true;
    }
}
