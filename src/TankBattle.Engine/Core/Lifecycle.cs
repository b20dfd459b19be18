/*
 * Decides when components get their lifecycle callbacks and keeps the list of behaviours the
 * per-frame loops call. An added component passes through Initialise, Wake and Enable, at once or
 * when the outermost deferral closes; later switches of activity or enabling reach the same Wake,
 * Enable and Disable. Enable and Disable leave the update list alone and only set flags and queues
 * for Flush to apply, because the phase loops iterate that list directly. A newly enabled
 * behaviour gets no per-frame call until RunStarts has started it.
 */
namespace TankBattle.Engine.Core;

/// <summary>Runs the component lifecycle of one world: waking, enabling, starting and the per-frame calls.</summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    // Sized for a busy battle up front: a list that grows the first time play holds more bullets than before would
    // make garbage in the middle of a round.
    private readonly List<Behaviour> _behaviours = new(1024);
    private readonly List<Behaviour> _added = new(256);
    /// <summary>
    /// Enable appends here while RunStarts walks the other list, so a Start that enables something
    /// cannot change the list being iterated.
    /// </summary>
    private List<Behaviour> _pendingStart = new(256);
    private List<Behaviour> _startingNow = new(256);
    private readonly List<Component> _deferred = new(256);
    private readonly Stack<List<Component>> _spareBatches = new();
    private bool _anyRemoved;
    private int _deferDepth;

    public Lifecycle(World world) => _world = world;

    public int BehaviourCount => _behaviours.Count;

    public AwakeDeferral Defer()
    {
        _deferDepth++;
        return new AwakeDeferral(this);
    }

    internal void EndDefer()
    {
        // Only the outermost scope goes on: with two nested Defer calls the first end takes the
        // depth from 2 to 1 and returns, the second reaches 0 and wakes the batch. An end at depth
        // 0 is ignored, so the count cannot go negative.
        if (_deferDepth == 0 || --_deferDepth > 0)
        {
            return;
        }
        // Waking may add components; those wake at once because the scope has closed. Waking may also build another
        // tree, whose own scope ends inside this loop, so each pass takes a list of its own from the spares.
        var batch = _spareBatches.TryPop(out var spare) ? spare : new List<Component>();
        batch.AddRange(_deferred);
        _deferred.Clear();
        try
        {
            foreach (var component in batch)
            {
                Initialise(component);
            }
        }
        finally
        {
            batch.Clear();
            _spareBatches.Push(batch);
        }
    }

    public void ComponentAdded(Component component)
    {
        if (_deferDepth > 0)
        {
            _deferred.Add(component);
        }
        else
        {
            Initialise(component);
        }
    }

    private void Initialise(Component component)
    {
        // A component on an inactive object stays unwoken here; HierarchyActivationChanged wakes
        // it when the object becomes active.
        if (!component.IsDestroying && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    private void Wake(Component component)
    {
        if (!component.Awoken)
        {
            // Set before the callback, so re-entry cannot run Awake twice and EnabledChanged
            // already works from inside Awake.
            component.Awoken = true;
            _world.Guard(component, LifecyclePhase.Awake);
        }
        // Tested after Awake, which may have disabled, deactivated or destroyed the behaviour.
        if (component is Behaviour { Enabled: true } b && !b.IsDestroying && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.EnableCalled)
        {
            return;
        }
        b.EnableCalled = true;
        // A behaviour disabled and enabled again before a Flush is still in the update list, so it
        // keeps its place and is not queued twice.
        if (!b.InUpdateList && !b.QueuedForUpdateList && b.Phases != FramePhases.None)
        {
            b.QueuedForUpdateList = true;
            _added.Add(b);
        }
        // Toggling before the first Start can queue a behaviour twice; RunStarts checks Started
        // again, so the second entry does nothing.
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
        _world.Guard(b, LifecyclePhase.OnEnable);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnableCalled)
        {
            return;
        }
        b.EnableCalled = false;
        _anyRemoved |= b.InUpdateList;
        _world.Guard(b, LifecyclePhase.OnDisable);
    }

    public void EnabledChanged(Behaviour b)
    {
        // Before Awake or on an inactive object the change needs no callback now: Wake reads
        // Enabled when its turn comes.
        if (!b.Awoken || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    public void HierarchyActivationChanged(GameObject root, bool active)
    {
        // Children that are inactive themselves keep their state, so the walk stops there. The callbacks may add or
        // remove components and children, so each walk goes over a copy (a pooled one: pooled objects switch often).
        var components = SnapshotPool<Component>.Copy(root.Components.Items);
        try
        {
            foreach (var component in components)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }
                if (active)
                {
                    // Components still held by an open deferral are left to EndDefer, so they do
                    // not wake before their tree is built.
                    if (!_deferred.Contains(component))
                    {
                        Wake(component);
                    }
                }
                else if (component is Behaviour b)
                {
                    Disable(b);
                    // Deactivation stops routines, whereas EnabledChanged only calls Disable and
                    // leaves them running.
                    _world.Routines.StopAll(b);
                }
            }
        }
        finally
        {
            SnapshotPool<Component>.Return(components);
        }
        var children = SnapshotPool<Transform>.Copy(root.Transform.Children.Items);
        try
        {
            foreach (var child in children)
            {
                if (child.GameObject.ActiveSelf)
                {
                    HierarchyActivationChanged(child.GameObject, active);
                }
            }
        }
        finally
        {
            SnapshotPool<Transform>.Return(children);
        }
    }

    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Behaviour b)
        {
            Disable(b);
            _world.Routines.StopAll(b);
            _world.DelayedCalls.Cancel(b, null);
        }
        // A component that never woke gets no OnDestroy.
        if (component.Awoken)
        {
            _world.Guard(component, LifecyclePhase.OnDestroy);
        }
        // Set after the callbacks, so OnDisable and OnDestroy still see the component as not
        // destroyed.
        component.IsDestroyed = true;
        _deferred.Remove(component);
    }

    /// <summary>Applies additions and removals to the update list; called only between phases.</summary>
    public void Flush()
    {
        if (_anyRemoved)
        {
            _behaviours.RemoveAll(static b =>
            {
                if (b.EnableCalled)
                {
                    return false;
                }
                b.InUpdateList = false;
                return true;
            });
            _anyRemoved = false;
        }
        foreach (var b in _added)
        {
            b.QueuedForUpdateList = false;
            // A behaviour disabled while queued is dropped here; its cleared flag lets a later
            // Enable queue it again.
            if (b.EnableCalled && !b.InUpdateList)
            {
                b.InUpdateList = true;
                _behaviours.Add(b);
            }
        }
        _added.Clear();
    }

    public void RunStarts()
    {
        // Loops until nothing is pending, so behaviours enabled by a Start are started in this
        // same call.
        while (_pendingStart.Count > 0)
        {
            (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
            foreach (var b in _startingNow)
            {
                if (!b.Started && b.EnableCalled)
                {
                    b.Started = true;
                    _world.Guard(b, LifecyclePhase.Start);
                }
            }
            _startingNow.Clear();
        }
        Flush();
    }

    public void FixedUpdate()
    {
        foreach (var b in _behaviours)
        {
            // A behaviour disabled earlier in the phase stays in the list until Flush, so
            // EnableCalled is what silences it.
            if (b.EnableCalled && b.Started && (b.Phases & FramePhases.FixedUpdate) != 0)
            {
                _world.Guard(b, LifecyclePhase.FixedUpdate);
            }
        }
    }

    public void Update()
    {
        foreach (var b in _behaviours)
        {
            if (b.EnableCalled && b.Started && (b.Phases & FramePhases.Update) != 0)
            {
                _world.Guard(b, LifecyclePhase.Update);
            }
        }
    }

    public void LateUpdate()
    {
        foreach (var b in _behaviours)
        {
            // Flush can list a behaviour enabled during Update before it has started; the Started
            // test keeps LateUpdate from preceding Start.
            if (b.EnableCalled && b.Started && (b.Phases & FramePhases.LateUpdate) != 0)
            {
                _world.Guard(b, LifecyclePhase.LateUpdate);
            }
        }
    }
}
