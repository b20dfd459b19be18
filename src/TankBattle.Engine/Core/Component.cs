namespace TankBattle.Engine.Core;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
/// <remarks>
/// The lifecycle every component follows, in order:
/// <list type="number">
/// <item><b>Awake</b>: once, when the component is created on an active object, or when its object is
/// first activated. Components added while a template or scene is being built wake after the whole
/// build, so fields set by the builder are in place.</item>
/// <item><b>OnEnable</b> (behaviours only): after Awake, and each time the behaviour or its object is
/// enabled again.</item>
/// <item><b>Start</b> (behaviours): once, before the first FixedUpdate or Update after it was first enabled.</item>
/// <item><b>FixedUpdate</b> every physics step (0.02 s of game time); <b>Update</b> every frame;
/// timed routines and delayed calls resume after Update; <b>LateUpdate</b> after them.</item>
/// <item><b>OnDisable</b> (behaviours): when the behaviour is disabled, its object deactivated, or before
/// destruction. Deactivating an object also stops the timed routines of its behaviours.</item>
/// <item><b>OnDestroy</b>: once, at the end of the frame in which Destroy was called, if the component woke.
/// Routines and delayed calls of a destroyed component are cancelled.</item>
/// </list>
/// The lists of components are changed only between phases, so nothing is mutated while it is iterated.
/// </remarks>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object the component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <inheritdoc/>
    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Whether the tag matches.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on the object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Notes the state the template's builder left, for a recycled object to start its next use from.</summary>
    internal virtual void CaptureBuilt() { }

    /// <summary>Puts the state noted by <see cref="CaptureBuilt"/> back and clears what a use leaves, before the
    /// component wakes again as a new one would.</summary>
    internal virtual void RestoreBuilt()
    {
        Awoken = false;
        IsDestroyed = false;
        IsDestroying = false;
        Life++;
    }

    /// <summary>Called once when the component wakes.</summary>
    protected virtual void Awake() { }

    /// <summary>Called once when the component is destroyed, if it woke.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs one lifecycle call; the engine's single entry point into component code.</summary>
    internal virtual void Run(LifecyclePhase phase)
    {
        switch (phase)
        {
            case LifecyclePhase.Awake:
                Awake();
                break;
            case LifecyclePhase.OnDestroy:
                OnDestroy();
                break;
        }
    }
}
