namespace TankBattle.Engine.Core;

/// <summary>A world's scenes: the active one, the survivors of scene loads, scene builders and searches.</summary>
public sealed class SceneGraph
{
    /// <summary>Name of the scene that holds objects kept across scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;

    internal SceneGraph(World world)
    {
        _world = world;
        Active = new Scene("Untitled");
        Persistent = new Scene(PersistentSceneName);
        Tags = new TagIndex(Persistent);
    }

    /// <summary>Every live object by its tag.</summary>
    internal TagIndex Tags { get; }

    /// <summary>The scene new objects go into.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a load with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Registers a scene builder by name.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The scene names that can be loaded.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Asks for a scene to replace the active one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Logger.Write(LogLevel.Error, $"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        _pendingLoad = name;
    }

    /// <summary>Loads a scene at once, replacing the active one.</summary>
    public void LoadNow(string name)
    {
        _pendingLoad = null;
        if (!_builders.TryGetValue(name, out var builder))
        {
            _world.Logger.Write(LogLevel.Error, $"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        var previous = Active;
        foreach (var root in previous.Roots.ToArray())
        {
            _world.Destroyer.DestroyNow(root);
        }
        previous.Roots.Clear();
        Active = new Scene(name);
        using (_world.DeferAwake())
        {
            builder(Active);
        }
        ActiveSceneChanged?.Invoke(previous, Active);
        if (_world.Options.CollectAtLoads)
        {
            GC.Collect();
        }
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is { } name)
        {
            LoadNow(name);
        }
    }

    internal void AddRoot(GameObject go)
    {
        go.RootScene ??= Active;
        go.RootScene.Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => go.RootScene?.Roots.Remove(go);

    internal int RootIndex(GameObject go) => go.RootScene?.Roots.IndexOf(go) ?? -1;

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.RootScene!.Roots;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void MoveToPersistent(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go is null || go.Transform.Parent is not null)
        {
            _world.Logger.Write(LogLevel.Warning, "DontDestroyOnLoad only works for root objects.");
            return;
        }
        go.RootScene?.Roots.Remove(go);
        go.RootScene = Persistent;
        Persistent.Roots.Add(go);
    }

    /// <summary>Visits every object of the loaded scenes depth first, active scene first.</summary>
    public void ForEach(Action<GameObject> visit, bool includeInactive)
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                Visit(root, visit, includeInactive);
            }
        }
    }

    private static void Visit(GameObject go, Action<GameObject> visit, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf))
        {
            return;
        }
        visit(go);
        foreach (var child in go.Transform.Children)
        {
            Visit(child.GameObject, visit, includeInactive);
        }
    }

    internal GameObject? FindByName(string name) => FindIn(Active.Roots, name) ?? FindIn(Persistent.Roots, name);

    // Searches run every frame from game code, so they walk the trees directly instead of through delegates.
    private static GameObject? FindIn(List<GameObject> roots, string name)
    {
        foreach (var root in roots)
        {
            var found = FindBelow(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // An object told to be destroyed is gone for lookups at once, with everything below it, though it is
    // only taken apart at the end of the frame: a level rebuilt in that frame must find its own pieces.
    private static GameObject? FindBelow(GameObject go, string name)
    {
        if (go.IsDestroyed || go.IsDestroying || !go.ActiveSelf)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindBelow(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    internal List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        ForEach(o =>
        {
            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }, false);
        return list;
    }
}
