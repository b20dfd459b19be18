using TankBattle.Engine.Core;

namespace TankBattle.Engine.Audio;

/// <summary>Plays a clip, looped or once, plus any number of one-shots, through a mixer group.</summary>
/// <remarks>
/// Playback is kept by the engine, so tests without a device see the same state as a player: the
/// position runs on real (unscaled) time times <see cref="Pitch"/>, so sounds go on while the game is
/// paused; a clip that does not loop, and every one-shot, ends by itself at its length. Disabling the
/// source or its object stops it; enabling it plays <see cref="Clip"/> again when <see cref="PlayOnAwake"/>
/// is set. Sound is not positioned: the view is top-down and every source is heard alike.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    /// <summary>Highest pitch multiplier accepted.</summary>
    public const float MaxPitch = 3f;

    // Both sized with the source, so its first one-shot or first ended voice grows neither during play.
    private readonly List<PlaybackVoice> _oneShots = new(4);
    // Ended voices kept for the next plays: a bullet's source plays a sound at every bounce.
    private readonly Stack<PlaybackVoice> _spare = new(4);
    private AudioClip? _clip;
    private PlaybackVoice? _main;
    private AudioSystem? _system;
    private float _pitch = 1f;
    private float _volume = 1f;

    /// <summary>The clip <see cref="Play"/> plays; assigning a different clip stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            EndMain();
            _clip = value;
        }
    }

    /// <summary>Whether <see cref="Clip"/> starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Speed multiplier, 0 to <see cref="MaxPitch"/>; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>Linear volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = MathUtil.Clamp01(value);
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether <see cref="Clip"/> plays whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group whose volume applies; none means full volume.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Kept with the scene's settings but not used: every sound is heard without position.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Whether the clip or a one-shot is playing (a paused source is not).</summary>
    public bool IsPlaying => _main is { Paused: false } || _oneShots.Exists(v => !v.Paused);

    /// <summary>Seconds into <see cref="Clip"/>; 0 when it is not playing. Setting it moves a playing clip there (clamped to the clip); a stopped one ignores it.</summary>
    public float Time
    {
        get => (float)(_main?.Position ?? 0d);
        set => _main?.Seek(value);
    }

    /// <summary>Plays <see cref="Clip"/> from the start, or resumes it when paused.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)) || _clip is null)
        {
            return;
        }
        if (_main is { Paused: true })
        {
            UnPause();
            return;
        }
        EndMain();
        _main = StartVoice(_clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once over whatever else plays, scaled by <paramref name="volumeScale"/>; it ends by itself.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }
        if (clip is null)
        {
            Log.Warning($"[AUDIO] PlayOneShot on '{Name}' was given no clip");
            return;
        }
        _oneShots.Add(StartVoice(clip, oneShot: true, MathF.Max(0f, volumeScale)));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        EndMain();
        foreach (var v in _oneShots)
        {
            v.End();
            _spare.Push(v);
        }
        _oneShots.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => ForEachVoice(v => v.Pause());

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause() => ForEachVoice(v => v.Resume());

    private AudioClip? _builtClip;

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        _builtClip = _clip;
        // One voice made with the tree, for its first sound.
        if (_spare.Count == 0)
        {
            _spare.Push(new PlaybackVoice());
        }
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        EndMain();
        _clip = _builtClip;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _system = GameObject.World.GetSystem<AudioSystem>();
        _system.Register(this);
        // A voice made now, as the source is built (a tank with its round), is the one its first sound plays on.
        if (_spare.Count == 0 && _main is null)
        {
            _spare.Push(new PlaybackVoice());
        }
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
    }

    /// <summary>The linear gain a voice of this source gets now.</summary>
    internal float GainOf(PlaybackVoice voice) =>
        Mute ? 0f : _volume * voice.VolumeScale * (OutputAudioMixerGroup?.Gain ?? 1f);

    internal void Advance(double seconds)
    {
        _main?.Advance(seconds, _pitch, Loop);
        if (_main is { Ended: true })
        {
            _spare.Push(_main);
            _main = null;
        }
        foreach (var v in _oneShots)
        {
            v.Advance(seconds, _pitch, loop: false);
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Ended)
            {
                _spare.Push(_oneShots[i]);
                _oneShots.RemoveAt(i);
            }
        }
    }

    internal void Apply()
    {
        _main?.Apply(GainOf(_main), _pitch, Loop);
        foreach (var v in _oneShots)
        {
            v.Apply(GainOf(v), _pitch, false);
        }
    }

    internal void ReleaseDevices() => ForEachVoice(v => v.ReleaseDevice());

    internal void CollectPlaying(List<PlayingSound> into)
    {
        ForEachVoice(v =>
        {
            if (!v.Paused)
            {
                into.Add(new PlayingSound(this, v.Clip, (float)v.Position, GainOf(v), _pitch, !v.IsOneShot && Loop, v.IsOneShot));
            }
        });
    }

    private PlaybackVoice StartVoice(AudioClip clip, bool oneShot, float volumeScale)
    {
        PlaybackVoice voice;
        if (_spare.TryPop(out var spare))
        {
            voice = spare;
            voice.Reset(clip, oneShot, volumeScale);
        }
        else
        {
            voice = new PlaybackVoice(clip, oneShot, volumeScale);
        }
        voice.Start(_system!.Output, GainOf(voice), _pitch, !oneShot && Loop);
        return voice;
    }

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"[AUDIO] {operation} on '{Name}' ignored: the audio source is disabled");
        return false;
    }

    private void EndMain()
    {
        if (_main is not null)
        {
            _main.End();
            _spare.Push(_main);
            _main = null;
        }
    }

    private void ForEachVoice(Action<PlaybackVoice> action)
    {
        if (_main is not null)
        {
            action(_main);
        }
        foreach (var v in _oneShots)
        {
            action(v);
        }
    }
}
