using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TankBattle.Engine.Core;

/// <summary>A component with an enabled flag and the per-frame calls of the lifecycle described on <see cref="Component"/>.</summary>
public abstract class Behaviour : Component
{
    // Which per-frame calls each type overrides; worked out once per type.
    private static readonly ConcurrentDictionary<Type, FramePhases> PhasesByType = new();

    private bool _enabled = true;
    private bool _builtEnabled = true;
    private FramePhases? _phases;

    /// <summary>Whether the behaviour runs; a disabled behaviour gets no updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject.World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    internal bool InUpdateList { get; set; }

    internal bool QueuedForUpdateList { get; set; }

    /// <summary>The per-frame calls this behaviour's type overrides; a behaviour with none (a renderer, a collider) needs no place in the update list.</summary>
    internal FramePhases Phases => _phases ??= PhasesByType.GetOrAdd(GetType(), static type =>
        (Overrides(type, nameof(FixedUpdate)) ? FramePhases.FixedUpdate : 0)
        | (Overrides(type, nameof(Update)) ? FramePhases.Update : 0)
        | (Overrides(type, nameof(LateUpdate)) ? FramePhases.LateUpdate : 0));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>Called when the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the first update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every physics step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after routines and delayed calls.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called when the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable() { }

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        _builtEnabled = _enabled;
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        _enabled = _builtEnabled;
        EnableCalled = false;
        Started = false;
    }

    internal override void Run(LifecyclePhase phase)
    {
        switch (phase)
        {
            case LifecyclePhase.OnEnable:
                OnEnable();
                break;
            case LifecyclePhase.Start:
                Start();
                break;
            case LifecyclePhase.FixedUpdate:
                FixedUpdate();
                break;
            case LifecyclePhase.Update:
                Update();
                break;
            case LifecyclePhase.LateUpdate:
                LateUpdate();
                break;
            case LifecyclePhase.OnDisable:
                OnDisable();
                break;
            default:
                base.Run(phase);
                break;
        }
    }

    /// <summary>Starts a timed routine on this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => GameObject.World.DelayedCalls.Add(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after a delay, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => GameObject.World.DelayedCalls.Add(this, methodName, delay, rate);

    /// <summary>Cancels the delayed calls of this behaviour, all of them or those of one method.</summary>
    public void CancelInvoke(string? methodName = null) => GameObject.World.DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call is pending, for any method or for one.</summary>
    public bool IsInvoking(string? methodName = null) => GameObject.World.DelayedCalls.IsPending(this, methodName);
}
