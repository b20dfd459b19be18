using System.Numerics;

namespace TankBattle.Engine.Core;

/// <summary>One object tree built from a recycled template: its parts and components in the order the builder made
/// them, and what the builder left, so that the tree can be put back as new once every part has been destroyed.</summary>
/// <remarks>
/// A part is destroyed as usual (disabled, its routines stopped, OnDestroy called, gone from the tags), so nothing that
/// holds it can tell; only the engine's own components keep what they can use again (a solver body, a trail's list).
/// When every part is gone the tree waits in its pool; brought back, its parts are relinked, retagged and restored,
/// and each component wakes again in the order the builder added it, as on the tree's first creation.
/// </remarks>
internal sealed class PooledInstance
{
    private readonly List<GameObject> _parts = new();
    private readonly List<Component> _components = new();
    private Built[] _built = [];
    private int _gone;

    public PooledInstance(PrefabPool pool) => Pool = pool;

    public PrefabPool Pool { get; }

    public GameObject Root => _parts[0];

    /// <summary>Set when the tree changed shape after it was built (a component added or removed): it is then not
    /// used again.</summary>
    public bool Spoiled { get; private set; }

    /// <summary>Game time at which the last part went.</summary>
    public float GoneAt { get; private set; }

    /// <summary>Called for every object made while this tree is being built.</summary>
    public void Adopt(GameObject part)
    {
        part.Pooled = this;
        _parts.Add(part);
    }

    /// <summary>Called for every component added to a part: during the build it is noted, later it spoils the tree.</summary>
    public void Added(Component component)
    {
        if (component.GameObject.World.Recording == this)
        {
            _components.Add(component);
        }
        else
        {
            Spoil();
        }
    }

    public void Spoil() => Spoiled = true;

    /// <summary>Notes what the builder left; called once, when the build returns.</summary>
    public void CaptureBuilt()
    {
        _built = new Built[_parts.Count];
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var t = part.Transform;
            var children = new int[t.ChildCount];
            for (var c = 0; c < children.Length; c++)
            {
                children[c] = _parts.IndexOf(t.GetChild(c).GameObject);
                if (children[c] < 0)
                {
                    // Only the tree's own parts can be put back.
                    Spoil();
                }
            }
            var parent = i == 0 ? -1 : _parts.IndexOf(t.Parent?.GameObject!);
            if (i > 0 && parent < 0)
            {
                Spoil();
            }
            _built[i] = new Built(part.Name, part.Tag, part.Layer, part.ActiveSelf, parent, children,
                t.LocalPosition, t.LocalRotation, t.LocalScale);
            part.World.Scenes.Tags.Reserve(part.Tag);
        }
        foreach (var component in _components)
        {
            component.CaptureBuilt();
        }
    }

    /// <summary>Called when a part has been destroyed; the tree is free once all have.</summary>
    public void PartGone(GameObject part)
    {
        if (++_gone < _parts.Count)
        {
            return;
        }
        GoneAt = part.World.Clock.Time;
        Pool.Release(this);
    }

    /// <summary>Brings the tree back as its builder left it, a root of the active scene, its tags listed again; its
    /// components are queued to wake in their built order when the caller's deferral scope closes.</summary>
    public void Revive(World world)
    {
        _gone = 0;
        foreach (var part in _parts)
        {
            part.Transform.Detach();
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var b = _built[i];
            part.IsDestroyed = false;
            part.IsDestroying = false;
            part.Life++;
            // The transform is destroyed with its object but never woke; it only needs to look alive again.
            part.Transform.IsDestroyed = false;
            part.Transform.IsDestroying = false;
            part.Transform.Life++;
            part.RestoreBuilt(b.Name, b.Tag, b.Layer, b.Active);
            part.Transform.RestoreBuilt(b.Parent < 0 ? null : _parts[b.Parent].Transform, b.LocalPosition, b.LocalRotation, b.LocalScale);
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            var t = _parts[i].Transform;
            foreach (var child in _built[i].Children)
            {
                t.AddChildForReuse(_parts[child].Transform);
            }
        }
        var root = Root;
        root.RootScene = world.Scenes.Active;
        world.Scenes.AddRoot(root);
        foreach (var part in _parts)
        {
            part.Transform.MarkMovedForReuse();
            world.Scenes.Tags.Add(part);
        }
        foreach (var component in _components)
        {
            component.RestoreBuilt();
        }
        foreach (var component in _components)
        {
            world.Lifecycle.ComponentAdded(component);
        }
    }

    /// <summary>Whether the lifecycle is done with every component (none still listed for updates or starts).</summary>
    public bool Settled()
    {
        foreach (var component in _components)
        {
            if (component is Behaviour { InUpdateList: true } or Behaviour { QueuedForUpdateList: true })
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct Built(string Name, string Tag, int Layer, bool Active, int Parent, int[] Children,
        Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale);
}
