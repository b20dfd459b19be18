using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tweening;

/// <summary>One running animation of a value from its current state to an end over a duration; settings chain.</summary>
/// <remarks>
/// A tween does nothing in the frame it is made in, so set-ups made in that frame (an object moved
/// out of view at once, a flag) are in place when it starts; its time counts from the next frame,
/// like a routine's wait. The start value is read when the delay is over. Settings such as
/// <see cref="Relative"/> must be chained before then.
/// </remarks>
public abstract class Tween
{
    // Same tolerance as the routines' waits, so a 0.25 s tween and a 0.25 s wait end on the same frame.
    private const float Tolerance = 1e-5f;

    private Action? _onComplete;
    private Action? _onUpdate;
    private float _clock;
    private float _eased;
    private bool _started;

    private protected Tween(object? target, float duration)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more seconds.");
        }
        Target = target;
        Owner = target switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        Duration = duration;
        CreatedFrame = World.Current.Clock.FrameCount;
    }

    /// <summary>The object the tween animates, used by <see cref="Tweens.Kill"/>; null for a free-standing tween.</summary>
    public object? Target { get; }

    /// <summary>Seconds from start to end, after the delay.</summary>
    public float Duration { get; }

    /// <summary>Seconds before the tween starts.</summary>
    public float StartDelay { get; private set; }

    /// <summary>The easing curve (out-quad unless chosen).</summary>
    public Ease EaseKind { get; private set; } = Tweening.Ease.OutQuad;

    /// <summary>Whether the tween runs on real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Whether the end is an offset added to the value rather than a value to reach.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Whether the tween is waiting or running: false once it completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether the tween reached its end (by running or by a completing kill).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The game object of the target (the target itself, or a component's object), if any.</summary>
    internal GameObject? Owner { get; }

    internal int CreatedFrame { get; }

    /// <summary>Chooses the easing curve.</summary>
    public Tween Ease(Ease ease)
    {
        EaseKind = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time) before starting.</summary>
    public Tween Delay(float seconds)
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be 0 or more seconds.");
        }
        StartDelay = seconds;
        return this;
    }

    /// <summary>Runs on real time, so the tween plays while the game is paused.</summary>
    public Tween Unscaled()
    {
        IsUnscaled = true;
        return this;
    }

    /// <summary>Treats the end as an offset; side-by-side relative tweens of one value add up.</summary>
    public Tween Relative()
    {
        IsRelative = true;
        return this;
    }

    /// <summary>Adds a call made once, when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a call made after every step that changed the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and makes its completion call.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds of its own time.</summary>
    internal void Advance(float delta)
    {
        if (!IsActive)
        {
            return;
        }
        if (Target is EngineObject { IsDestroyed: true })
        {
            IsActive = false;
            return;
        }
        _clock += delta;
        if (_clock + Tolerance < StartDelay)
        {
            return;
        }
        var elapsed = _clock - StartDelay;
        if (elapsed + Tolerance >= Duration)
        {
            Finish();
            return;
        }
        Step(Easing.Evaluate(EaseKind, elapsed / Duration));
    }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value for the eased progress <paramref name="eased"/>; <paramref name="previous"/> is the progress set last.</summary>
    private protected abstract void Apply(float eased, float previous);

    private void Step(float eased)
    {
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Apply(eased, _eased);
        _eased = eased;
        _onUpdate?.Invoke();
    }

    private void Finish()
    {
        // Inactive first, so a completion call that kills this target's tweens does not re-enter.
        IsActive = false;
        IsComplete = true;
        Step(1f);
        _onComplete?.Invoke();
    }
}
