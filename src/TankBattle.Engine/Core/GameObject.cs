namespace TankBattle.Engine.Core;

/// <summary>A node of the scene graph: a name, a tag, a layer, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    /// <summary>Creates an active object at the root of the current world's active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        _name = name;
        World = World.Current;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        World.Scenes.AddRoot(this);
        World.Scenes.Tags.Add(this);
        World.Recording?.Adopt(this);
    }

    /// <summary>Creates an object and adds components of the given types to it.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components)
        {
            AddComponent(type);
        }
    }

    /// <inheritdoc/>
    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's placement in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The tag ("Untagged" by default).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Tag));
            if (value == _tag)
            {
                return;
            }
            var tags = World.Scenes.Tags;
            tags.Remove(this, _tag);
            _tag = value;
            if (!IsDestroyed)
            {
                tags.Add(this);
            }
        }
    }

    /// <summary>The layer index (0 is "Default").</summary>
    public int Layer { get; set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene!;

    internal Scene? RootScene { get; set; }

    /// <summary>The recycled template instance this object is a part of, if any.</summary>
    internal PooledInstance? Pooled { get; set; }

    /// <summary>Sets the name, tag, layer and active flag as noted when the object was built, bypassing the tag index
    /// and the lifecycle: the pool brings a recycled object back and wakes it itself.</summary>
    internal void RestoreBuilt(string name, string tag, int layer, bool active)
    {
        _name = name;
        _tag = tag;
        Layer = layer;
        _activeSelf = active;
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>The components, the transform first.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>Whether the tag matches.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; children follow through their hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            World.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Adds a component of type T.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Add(component);
        return component;
    }

    /// <summary>Adds a component of a type known at run time.</summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        Add(component);
        return component;
    }

    private void Add(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Pooled?.Added(component);
        World.Lifecycle.ComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Whether a component of type T is present, and that component.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Appends the components of type T on this object and its descendants to a list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with the name, in scene order.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindByName(name);

    /// <summary>The first active object with the tag that is not being destroyed.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.Tags.First(tag);

    /// <summary>All active objects with the tag that are not being destroyed, the active scene's first, each scene in the order its objects took the tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        World.Current.Scenes.Tags.Collect(tag, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with what <see cref="FindGameObjectsWithTag(string)"/> returns; allocates nothing once the list is big enough.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.Current.Scenes.Tags.Collect(tag, results);
    }
}
