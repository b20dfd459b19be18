namespace TankBattle.Engine.Audio.Mixing;

/// <summary>One clip played by a <see cref="SoftwareMixer"/>: resampled for its pitch, faded in and out so that no start, stop or jump clicks.</summary>
internal sealed class MixVoice : IAudioVoice
{
    // A start that is already silent needs no fade, so a shot keeps its whole attack.
    private const float SilentStart = 0.01f;

    private readonly SoftwareMixer _mixer;
    private double _position;
    private float _gain;
    private float _appliedGain;
    private float _pitch = 1f;
    private bool _loop;
    private float _fade;
    private VoiceState _state;

    public MixVoice(SoftwareMixer mixer, AudioClip clip)
    {
        _mixer = mixer;
        Clip = clip;
    }

    private enum VoiceState { Ready, Playing, Pausing, Paused, Stopping, Done }

    public AudioClip Clip { get; }

    public float Gain
    {
        set => _gain = Math.Max(0f, value);
    }

    public float Pitch
    {
        set => _pitch = Math.Max(0f, value);
    }

    public bool Loop
    {
        set => _loop = value;
    }

    public bool IsFinished => _state is VoiceState.Stopping or VoiceState.Done;

    public void Play()
    {
        lock (_mixer.Gate)
        {
            switch (_state)
            {
                case VoiceState.Ready:
                    _appliedGain = _gain;
                    _fade = StartsSilent() ? 1f : 0f;
                    _state = VoiceState.Playing;
                    _mixer.Started(this);
                    break;
                case VoiceState.Pausing or VoiceState.Paused:
                    _state = VoiceState.Playing;
                    break;
            }
        }
    }

    public void Pause()
    {
        lock (_mixer.Gate)
        {
            if (_state == VoiceState.Playing)
            {
                _state = VoiceState.Pausing;
            }
        }
    }

    public void Stop()
    {
        lock (_mixer.Gate)
        {
            _state = _state switch
            {
                VoiceState.Ready or VoiceState.Paused => VoiceState.Done,
                VoiceState.Done => VoiceState.Done,
                _ => VoiceState.Stopping,
            };
        }
    }

    public void Dispose() => Stop();

    public void Seek(double seconds)
    {
        lock (_mixer.Gate)
        {
            double frame = Math.Clamp(seconds * Clip.Frequency, 0, Clip.Samples);
            if (_state is VoiceState.Playing or VoiceState.Pausing && _fade > 0f)
            {
                // Jumping mid-sound would click: the old place fades out while the new one fades in.
                _mixer.Tail(this, _position, _appliedGain * _fade);
                _fade = 0f;
            }
            _position = frame;
        }
    }

    /// <summary>A copy that fades out from where this voice was.</summary>
    public MixVoice FadingCopy(double position, float gain)
    {
        var tail = new MixVoice(_mixer, Clip) { _position = position, _gain = gain, _appliedGain = gain, _pitch = _pitch, _loop = _loop };
        tail._fade = 1f;
        tail._state = VoiceState.Stopping;
        return tail;
    }

    /// <summary>Adds this voice to <paramref name="mix"/>; answers false once it has nothing more to play.</summary>
    public bool MixInto(Span<float> mix)
    {
        if (_state == VoiceState.Done)
        {
            return false;
        }
        if (_state == VoiceState.Paused || Clip.Samples == 0)
        {
            return _state != VoiceState.Done;
        }
        if (!Clip.TryGetData(out var data))
        {
            if (_state is VoiceState.Stopping or VoiceState.Pausing)
            {
                _state = _state == VoiceState.Pausing ? VoiceState.Paused : VoiceState.Done;
                return _state != VoiceState.Done;
            }
            if (!_mixer.WaitForClips)
            {
                // Still being synthesised: silent, and it starts from where it stands once the samples come.
                return true;
            }
            data = Clip.Data;
        }
        var samples = data.Span;
        int frames = Clip.Samples;
        int channels = Clip.Channels;
        double step = _pitch * Clip.Frequency / _mixer.SampleRate;
        float fadeStep = _mixer.FadeStep;
        float gainFrom = _appliedGain;
        float gainStep = (_gain - gainFrom) / mix.Length;
        for (int i = 0; i < mix.Length; i++)
        {
            if (!Envelope(fadeStep))
            {
                _appliedGain = _gain;
                return _state != VoiceState.Done;
            }
            int at = (int)_position;
            float frac = (float)(_position - at);
            float a = Sample(samples, at, channels);
            float b = Sample(samples, at + 1 < frames ? at + 1 : (_loop ? 0 : -1), channels);
            mix[i] += (a + (b - a) * frac) * (gainFrom + gainStep * i) * _fade * (1f / 32768f);
            _position += step;
            if (_position >= frames)
            {
                if (!_loop)
                {
                    _state = VoiceState.Done;
                    return false;
                }
                _position %= frames;
            }
        }
        _appliedGain = _gain;
        return true;
    }

    // Moves the fade one sample on; answers false when the voice stops sounding here.
    private bool Envelope(float step)
    {
        switch (_state)
        {
            case VoiceState.Playing when _fade < 1f:
                _fade = MathF.Min(1f, _fade + step);
                return true;
            case VoiceState.Pausing or VoiceState.Stopping:
                _fade -= step;
                if (_fade > 0f)
                {
                    return true;
                }
                _fade = 0f;
                _state = _state == VoiceState.Pausing ? VoiceState.Paused : VoiceState.Done;
                return false;
            default:
                return true;
        }
    }

    private bool StartsSilent()
    {
        if (!Clip.TryGetData(out var data) || Clip.Samples == 0)
        {
            // Not there yet: it starts later, mid-clip, so it fades in.
            return false;
        }
        int at = Math.Min((int)_position, Clip.Samples - 1);
        return MathF.Abs(Sample(data.Span, at, Clip.Channels)) < SilentStart * 32768f;
    }

    private static float Sample(ReadOnlySpan<short> samples, int frame, int channels)
    {
        if (frame < 0)
        {
            return 0f;
        }
        return channels == 1 ? samples[frame] : (samples[2 * frame] + samples[2 * frame + 1]) * 0.5f;
    }
}
