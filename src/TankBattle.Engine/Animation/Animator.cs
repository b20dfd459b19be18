using TankBattle.Engine.Core;

namespace TankBattle.Engine.Animation;

/// <summary>Plays authored clips on its object and its children, and reports the clips' events.</summary>
/// <remarks>
/// On enable it starts its default clip from the beginning (unless <see cref="PlayOnEnable"/> is off),
/// so activating an object replays its animation. The first key values are written at once; time
/// runs from the next update. A clip that does not loop holds its last values and stays current
/// after it ends. Events reach, in order, <see cref="EventFired"/>, the handlers added with
/// <see cref="On"/> and every <see cref="IAnimationEventHandler"/> component of the same object.
/// There is one layer: layer 0.
/// </remarks>
public sealed class Animator : Behaviour
{
    // A tiny looping clip under a long frame could wrap very often; beyond this the rest of the frame is dropped.
    private const int MaxWrapsPerUpdate = 1000;

    // Same tolerance as the routines' waits, so a pass of 1 s ends on the frame a 1 s wait does.
    private const float Tolerance = 1e-5f;

    private readonly List<AnimationClip> _clips = new();
    private readonly Dictionary<string, Action> _handlers = new(StringComparer.Ordinal);
    // Made with room, so the first play (in a round, for an animator built with it) fills it without growing it.
    private readonly Dictionary<string, GameObject?> _paths = new(8, StringComparer.Ordinal);
    private readonly List<AnimationEvent> _due = new();
    // Made once: a method group passed every frame would be a new delegate every frame.
    private Func<string, GameObject?>? _resolve;
    private float _speed = 1f;
    private bool _playing;
    private bool _atLoopStart;
    private int _playCount;

    /// <summary>The clips this animator can play.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip played on enable, by name; the first clip when not set.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Whether enabling the animator (or activating its object) starts the default clip.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether playback runs on real time, so it plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback rate; 1 is authored speed, 0 holds.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f && !float.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be 0 or more.");
    }

    /// <summary>The clip last played, or null.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Length in seconds of the current clip, 0 when there is none.</summary>
    public float CurrentClipLength => CurrentClip?.Length ?? 0f;

    /// <summary>Seconds into the current pass of the current clip.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Whether a clip is running (a clip that does not loop stops at its end).</summary>
    public bool IsPlaying => _playing && IsActiveAndEnabled;

    /// <summary>Raised for every event the playback passes.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>The clips current on a layer: the current clip on layer 0, nothing otherwise.</summary>
    public IReadOnlyList<AnimationClip> GetCurrentClips(int layer = 0) =>
        layer == 0 && CurrentClip is not null ? [CurrentClip] : [];

    /// <summary>Adds a clip; names are unique. Returns the animator for chaining.</summary>
    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindClip(clip.Name) is not null)
        {
            throw new ArgumentException($"Animator on '{Name}' already has a clip named '{clip.Name}'.", nameof(clip));
        }
        _clips.Add(clip);
        return this;
    }

    /// <summary>The clip with the name, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var c in _clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Calls <paramref name="handler"/> whenever an event of this name fires.</summary>
    public void On(string eventName, Action handler)
    {
        _handlers[eventName] = _handlers.TryGetValue(eventName, out var existing) ? existing + handler : handler;
    }

    /// <summary>Starts a clip from its beginning; an unknown name logs a warning and changes nothing.</summary>
    public bool Play(string name)
    {
        var clip = FindClip(name);
        if (clip is null)
        {
            Log.Warning($"Animator on '{Name}' has no clip '{name}'.");
            return false;
        }
        CurrentClip = clip;
        ClipTime = 0f;
        _playing = true;
        _atLoopStart = true;
        _playCount++;
        _paths.Clear();
        clip.Sample(_resolve ??= Resolve, 0f);
        return true;
    }

    /// <summary>Stops playback, leaving the values where they are.</summary>
    public void Stop() => _playing = false;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var name = DefaultClip ?? (_clips.Count > 0 ? _clips[0].Name : null);
        if (PlayOnEnable && name is not null)
        {
            Play(name);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_playing || CurrentClip is null)
        {
            return;
        }
        var clip = CurrentClip;
        Advance(clip, (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed);
        clip.Sample(_resolve ??= Resolve, ClipTime);
        Fire();
    }

    private void Advance(AnimationClip clip, float delta)
    {
        _due.Clear();
        var to = ClipTime + delta;
        for (var wraps = 0; to + Tolerance >= clip.Length && wraps < MaxWrapsPerUpdate; wraps++)
        {
            Collect(clip, ClipTime, clip.Length);
            if (!clip.Loop || clip.Length <= 0f)
            {
                ClipTime = clip.Length;
                _playing = false;
                return;
            }
            to = Math.Max(0f, to - clip.Length);
            ClipTime = 0f;
            _atLoopStart = true;
        }
        to = Math.Min(to, clip.Length);
        Collect(clip, ClipTime, to);
        ClipTime = to;
    }

    // Events in (from, to]; at the start of a pass the event at 0 counts too.
    private void Collect(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            if ((e.Time > from || (_atLoopStart && e.Time >= from)) && e.Time <= to)
            {
                _due.Add(e);
            }
        }
        _atLoopStart = false;
    }

    private void Fire()
    {
        if (_due.Count == 0)
        {
            return;
        }
        // Handlers may play again (which refills the list) or add components, so both walks go over pooled copies.
        var due = SnapshotPool<AnimationEvent>.Copy(_due);
        try
        {
            var playCount = _playCount;
            foreach (var e in due)
            {
                // A handler that replays, disables or destroys the animator ends this batch.
                if (playCount != _playCount || !IsActiveAndEnabled || IsDestroying)
                {
                    return;
                }
                EventFired?.Invoke(e);
                if (_handlers.TryGetValue(e.Name, out var handler))
                {
                    handler();
                }
                TellHandlers(e.Name);
            }
        }
        finally
        {
            SnapshotPool<AnimationEvent>.Return(due);
        }
    }

    private void TellHandlers(string name)
    {
        var components = SnapshotPool<Component>.Copy(GameObject.Components.Items);
        try
        {
            foreach (var c in components)
            {
                if (c is IAnimationEventHandler listener && !c.IsDestroyed)
                {
                    listener.OnAnimationEvent(name);
                }
            }
        }
        finally
        {
            SnapshotPool<Component>.Return(components);
        }
    }

    private GameObject? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return GameObject;
        }
        if (_paths.TryGetValue(path, out var found) && found is { IsDestroyed: false })
        {
            return found;
        }
        found = Transform.Find(path)?.GameObject;
        if (found is null && !_paths.ContainsKey(path))
        {
            Log.Warning($"Animator on '{Name}': no child '{path}' for clip '{CurrentClip?.Name}'.");
        }
        _paths[path] = found;
        return found;
    }
}
