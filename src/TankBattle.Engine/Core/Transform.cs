using System.Numerics;

namespace TankBattle.Engine.Core;

/// <summary>Position, rotation and scale of a game object, local to its parent, with the world placement derived and cached.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;

    /// <summary>The parent, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order.</summary>
    public ListView<Transform> Children => new(_children);

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Makes room for this many children, so that adding up to that many later allocates nothing (an object
    /// every bullet of a battle goes under, which would otherwise grow its list in the middle of play).</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>The topmost ancestor (this transform at the root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, the product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    /// <summary>World forward (+Z) direction.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    /// <summary>World right (+X) direction.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World up (+Y) direction.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix from local to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _position + Vector3.Transform(local * _lossyScale, _rotation);
    }

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        return Vector3.Transform(world - _position, Quaternion.Inverse(_rotation)) / SafeScale(_lossyScale);
    }

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = _localRotation * MathUtil.Euler(degrees);

    /// <summary>Turns so the forward axis points at a world point.</summary>
    public void LookAt(Vector3 target) => Rotation = MathUtil.LookRotation(target - Position);

    /// <summary>The child at an index in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with the name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        // Walked a segment at a time over the text itself: an animator looks its paths up again at every play.
        var current = this;
        var start = 0;
        while (true)
        {
            var slash = name.IndexOf('/', start);
            var part = slash < 0 ? name.AsSpan(start) : name.AsSpan(start, slash - start);
            current = current.ChildNamed(part);
            if (current is null || slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
    }

    private Transform? ChildNamed(ReadOnlySpan<char> part)
    {
        foreach (var c in _children)
        {
            if (part.SequenceEqual(c.GameObject.Name))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves under a new parent (null for the root), keeping the world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || (parent is not null && parent.IsChildOf(this)))
        {
            return;
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        if (Parent is null)
        {
            GameObject.World.Scenes.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            GameObject.World.Scenes.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }
        MarkDirty();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / SafeScale(parentScale);
        }
        if (wasActive != GameObject.ActiveInHierarchy)
        {
            GameObject.World.Lifecycle.HierarchyActivationChanged(GameObject, GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>Position among siblings.</summary>
    public int GetSiblingIndex() => Parent is null ? GameObject.World.Scenes.RootIndex(GameObject) : Parent._children.IndexOf(this);

    /// <summary>Moves to a position among siblings (later siblings draw on top).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.World.Scenes.SetRootIndex(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves to the first place among siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the last place among siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Unhooks the object from its parent, or from the scene's roots: on its way out, or, for a recycled
    /// part, from wherever its last use left it.</summary>
    internal void Detach()
    {
        if (Parent is null)
        {
            GameObject.World.Scenes.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    /// <summary>Puts a recycled part back under the parent and at the local placement it was built with; the pool
    /// then lists the children again in their built order (<see cref="AddChildForReuse"/>) and marks the parts moved.</summary>
    internal void RestoreBuilt(Transform? parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        Parent = parent;
        _children.Clear();
        // The noted values themselves: going through the setters would normalise the rotation again.
        _localPosition = localPosition;
        _localRotation = localRotation;
        _localScale = localScale;
    }

    internal void AddChildForReuse(Transform child) => _children.Add(child);

    internal void MarkMovedForReuse() => MarkDirty();

    private void MarkDirty()
    {
        GameObject.World.TransformChanges++;
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _position = Parent.TransformPoint(_localPosition);
            _rotation = Parent.Rotation * _localRotation;
            _lossyScale = Parent.LossyScale * _localScale;
        }
        _dirty = false;
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-9f ? 1e-9f : s.X,
        MathF.Abs(s.Y) < 1e-9f ? 1e-9f : s.Y,
        MathF.Abs(s.Z) < 1e-9f ? 1e-9f : s.Z);
}
