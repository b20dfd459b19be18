namespace TankBattle.Engine.Core;

/// <summary>Collects destroy requests and carries them out at the end of the frame, or after their delay.</summary>
internal sealed class Destroyer
{
    private readonly World _world;
    // Sized for a busy battle up front (every bullet in flight holds a timed entry), so play never grows them.
    private readonly List<EngineObject> _queue = new(64);
    private readonly List<(EngineObject Target, float Due, int Life)> _timed = new(256);

    public Destroyer(World world) => _world = world;

    public void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed || target.IsDestroying)
        {
            return;
        }
        if (target is Transform)
        {
            _world.Logger.Write(LogLevel.Error, "A transform cannot be destroyed; destroy its game object.");
            return;
        }
        if (delay > 0f)
        {
            _timed.Add((target, _world.Clock.Time + delay, target.Life));
            return;
        }
        target.IsDestroying = true;
        _queue.Add(target);
    }

    public void EndOfFrame()
    {
        if (_timed.Count > 0)
        {
            var now = _world.Clock.Time;
            for (var i = _timed.Count - 1; i >= 0; i--)
            {
                if (now + 1e-5f >= _timed[i].Due)
                {
                    var (target, _, life) = _timed[i];
                    _timed.RemoveAt(i);
                    // Asked in an earlier use of a recycled object, which that use's end already carried out.
                    if (target.Life == life)
                    {
                        Destroy(target, 0f);
                    }
                }
            }
        }
        // OnDestroy may destroy more; those go in this same pass.
        for (var i = 0; i < _queue.Count; i++)
        {
            DestroyNow(_queue[i]);
        }
        _queue.Clear();
    }

    /// <summary>Destroys at once; used by scene unloading and by the end-of-frame pass.</summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        target.IsDestroying = true;
        switch (target)
        {
            case GameObject go:
                go.Transform.Detach();
                DestroyTree(go);
                break;
            case Component c:
                c.GameObject.Pooled?.Spoil();
                _world.Lifecycle.DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    // Walks the live lists by index instead of copying them. An entry that OnDestroy adds (a component, a child)
    // is reached by the same walk; should OnDestroy move a child away, the walk starts over, skipping what is done.
    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        go.IsDestroying = true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            DestroyTree(child.GameObject);
            if (i >= children.Count || children[i] != child)
            {
                i = -1;
            }
        }
        var components = go.Components;
        var recycling = _world.Recycling;
        _world.Recycling = go.Pooled is not null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.IsDestroying = true;
            _world.Lifecycle.DestroyComponent(component);
        }
        _world.Recycling = recycling;
        go.IsDestroyed = true;
        _world.Scenes.Tags.Remove(go, go.Tag);
        go.Pooled?.PartGone(go);
    }
}
