namespace TankBattle.Engine.Audio;

/// <summary>One clip being played by a source: the engine's own position and state, mirrored to a device voice.</summary>
internal sealed class PlaybackVoice
{
    // Below one sample at any rate we use, so float rounding in frame times cannot keep a clip alive a frame longer.
    private const double EndTolerance = 1e-6;

    private IAudioVoice? _device;
    private float _gain = float.NaN;
    private float _pitch = float.NaN;
    private bool? _loop;

    public PlaybackVoice(AudioClip clip, bool oneShot, float volumeScale) => Reset(clip, oneShot, volumeScale);

    /// <summary>A spare voice, given its clip by <see cref="Reset"/> before it plays.</summary>
    public PlaybackVoice()
    {
    }

    public AudioClip Clip { get; private set; } = null!;

    public bool IsOneShot { get; private set; }

    public float VolumeScale { get; private set; }

    /// <summary>Makes an ended voice a new one for another play, as the constructor would.</summary>
    public void Reset(AudioClip clip, bool oneShot, float volumeScale)
    {
        ReleaseDevice();
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0d;
        Paused = false;
        Ended = false;
        _gain = float.NaN;
        _pitch = float.NaN;
        _loop = null;
    }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; private set; }

    public bool Paused { get; private set; }

    public bool Ended { get; private set; }

    public void Start(IAudioOutput output, float gain, float pitch, bool loop)
    {
        _device = output.CreateVoice(Clip);
        Apply(gain, pitch, loop);
        _device.Play();
    }

    /// <summary>Pushes changed settings to the device voice.</summary>
    public void Apply(float gain, float pitch, bool loop)
    {
        if (_device is null)
        {
            return;
        }
        if (gain != _gain)
        {
            _device.Gain = _gain = gain;
        }
        if (pitch != _pitch)
        {
            _device.Pitch = _pitch = pitch;
        }
        if (loop != _loop)
        {
            _device.Loop = loop;
            _loop = loop;
        }
    }

    /// <summary>Moves to <paramref name="seconds"/> into the clip, here and on the device.</summary>
    public void Seek(double seconds)
    {
        Position = Math.Clamp(seconds, 0d, Clip.Length);
        _device?.Seek(Position);
    }

    public void Pause()
    {
        if (!Paused && !Ended)
        {
            Paused = true;
            _device?.Pause();
        }
    }

    public void Resume()
    {
        if (Paused && !Ended)
        {
            Paused = false;
            _device?.Play();
        }
    }

    /// <summary>Moves the position on by real seconds at a pitch; a clip that is not looping ends at its length.</summary>
    public void Advance(double seconds, float pitch, bool loop)
    {
        if (Paused || Ended)
        {
            return;
        }
        Position += seconds * pitch;
        double length = Clip.Length;
        if (Position + EndTolerance >= length)
        {
            if (loop && length > 0)
            {
                Position %= length;
            }
            else
            {
                End();
                return;
            }
        }
        if (!loop && _device is { IsFinished: true })
        {
            // The device ran out a little early (its pitch range is narrower); the engine's state still decides.
            ReleaseDevice();
        }
    }

    public void End()
    {
        Ended = true;
        ReleaseDevice();
    }

    public void ReleaseDevice()
    {
        if (_device is null)
        {
            return;
        }
        _device.Stop();
        _device.Dispose();
        _device = null;
    }
}
