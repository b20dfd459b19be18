namespace TankBattle.Engine.Audio;

/// <summary>An output with no device: voices accept every call and make no sound.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <inheritdoc/>
    // Disposed voices are handed out again: every shot and bounce asks for one. They are made a few at a time, so a
    // battle that has more sounds at once than ever before seldom makes one in the middle of play.
    private const int Batch = 16;

    private readonly Stack<SilentVoice> _spare = new();

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (_spare.Count == 0)
        {
            for (var i = 0; i < Batch; i++)
            {
                _spare.Push(new SilentVoice(this));
            }
        }
        return _spare.Pop().Reuse();
    }

    /// <inheritdoc/>
    public void Dispose() { }

    private sealed class SilentVoice(NullAudioOutput owner) : IAudioVoice
    {
        private bool _stopped = true;
        private bool _disposed;

        public SilentVoice Reuse()
        {
            _stopped = true;
            _disposed = false;
            return this;
        }

        public float Gain { set { } }

        public float Pitch { set { } }

        public bool Loop { set { } }

        public bool IsFinished => _stopped;

        public void Play() => _stopped = false;

        public void Pause() { }

        public void Stop() => _stopped = true;

        public void Seek(double seconds) { }

        public void Dispose()
        {
            _stopped = true;
            if (!_disposed)
            {
                _disposed = true;
                owner._spare.Push(this);
            }
        }
    }
}
