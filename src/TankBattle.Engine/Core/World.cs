using TankBattle.Engine.Physics;
using TankBattle.Engine.Storage;

namespace TankBattle.Engine.Core;

/// <summary>All engine state of one run: scenes, clock, lifecycle, schedulers, services. The static access points refer to the current world.</summary>
/// <remarks>
/// One frame (<see cref="Step"/>): systems' frame start (input); fixed steps on the accumulator, each
/// running the behaviours' FixedUpdate then the systems' fixed step (physics and contact calls);
/// Update; routines and delayed calls; systems' after-update (tweens, animation); LateUpdate;
/// end-of-frame destruction; a pending scene load. The host draws after that.
/// </remarks>
public sealed class World : IDisposable
{
    private static World? _current;
    private readonly List<IWorldSystem> _systems = new();
    private readonly Dictionary<Type, IWorldSystem?> _systemsByType = new();

    /// <summary>Creates a world and makes it the current one.</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        _current = this;
        Clock = new GameClock();
        Logger = new Logger(this);
        Random = new Random(Options.Seed);
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneGraph(this);
        Resources = new ResourceRegistry();
        Layers = new LayerNames();
        Quality = new QualityLevels(Options.Quality);
        DataFolder = Options.DataFolder ?? DataFolders.Default;
        Preferences = new PreferencesStore(Path.Combine(DataFolder, PreferencesStore.FileName), Logger);
    }

    /// <summary>The world the static access points use.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Whether a world is current.</summary>
    public static bool HasCurrent => _current is not null;

    /// <summary>The options the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>Frame and game time.</summary>
    public GameClock Clock { get; }

    /// <summary>The log.</summary>
    public Logger Logger { get; }

    /// <summary>Seeded random numbers.</summary>
    public Random Random { get; }

    /// <summary>Scenes, their objects and searches.</summary>
    public SceneGraph Scenes { get; }

    /// <summary>Assets by name.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>The names of the layers; the game names its own when it registers its content.</summary>
    public LayerNames Layers { get; }

    /// <summary>The quality levels.</summary>
    public QualityLevels Quality { get; }

    /// <summary>The persistent data folder.</summary>
    public string DataFolder { get; }

    /// <summary>Integer preferences.</summary>
    public PreferencesStore Preferences { get; }

    /// <summary>Width of the drawing area in pixels (the host keeps it current).</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Height of the drawing area in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Frames per second the host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Whether a frame is running; work done between frames belongs to the next one.</summary>
    internal bool InFrame { get; private set; }

    /// <summary>Bumped on every change of any of the world's transforms, so systems that mirror placements (physics) resync only when something moved.</summary>
    internal int TransformChanges { get; set; }

    /// <summary>The physics system, kept here so the static access point skips the system lookup on every ray.</summary>
    internal PhysicsWorld? PhysicsSystem { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal Destroyer Destroyer { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>The recycled tree being built, whose objects and components are noted as its parts.</summary>
    internal PooledInstance? Recording { get; set; }

    /// <summary>Set while the parts of a recycled tree are being destroyed: engine components keep what they can use
    /// again (a solver body) instead of dropping it.</summary>
    internal bool Recycling { get; set; }

    private readonly Dictionary<Prefab, PrefabPool> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>This world's spare trees of a recycled template.</summary>
    internal PrefabPool PoolOf(Prefab template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new PrefabPool();
            _pools.Add(template, pool);
        }
        return pool;
    }

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>The system of type T (or one derived from it), created on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (FindSystem<T>() is { } existing)
        {
            return existing;
        }
        var system = new T();
        AddSystem(system);
        return system;
    }

    /// <summary>The system of type T, or of a type derived from it or implementing it, if one was added.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var known))
        {
            return (T?)known;
        }
        // Asked by a base type or an interface: answered once by a walk and remembered, misses too, until the next system comes.
        T? found = null;
        for (var i = 0; i < _systems.Count && found is null; i++)
        {
            found = _systems[i] as T;
        }
        _systemsByType[typeof(T)] = found;
        return found;
    }

    /// <summary>Adds a system instance made elsewhere (a host's input or audio device); one per type, and it runs from the phase in progress on.</summary>
    /// <exception cref="InvalidOperationException">The world already has a system of that type.</exception>
    public void AddSystem(IWorldSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var type = system.GetType();
        foreach (var s in _systems)
        {
            if (s.GetType() == type)
            {
                throw new InvalidOperationException(
                    $"The world already has a {type.Name}; a second one would run every hook twice. Use GetSystem<{type.Name}>() to reach the one there is.");
            }
        }
        _systems.Add(system);
        // Lookups by base type or interface may now have a different answer.
        foreach (var (key, value) in _systemsByType)
        {
            if (value is null || key != value.GetType())
            {
                _systemsByType.Remove(key);
            }
        }
        _systemsByType[type] = system;
    }

    /// <summary>Components added inside the returned scope wake when it is disposed.</summary>
    public AwakeDeferral DeferAwake() => Lifecycle.Defer();

    private bool _collectPending;

    /// <summary>Marks a load that the game itself made (a round's arena built and the last one torn down): with
    /// <see cref="WorldOptions.CollectAtLoads"/>, the young generations are collected before the next frame runs.</summary>
    /// <remarks>What such a load leaves (the torn-down pieces, the new ones still young) is otherwise collected
    /// whenever the allocation budget runs out, most likely in the middle of a later load, whose frame then pays for
    /// copying both; collected in the quiet frame after, it costs a millisecond or two and finds only the new pieces.</remarks>
    public void CollectBeforeNextFrame() => _collectPending = Options.CollectAtLoads;

    /// <summary>Runs one frame that covers <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        _current = this;
        if (_collectPending)
        {
            _collectPending = false;
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        InFrame = true;
        Clock.BeginFrame(realDelta);
        // By index, so a system added by another's hook joins the same pass.
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].FrameStart(this);
        }
        Lifecycle.RunStarts();
        while (Clock.TakeFixedStep())
        {
            Clock.InFixedStep = true;
            Lifecycle.FixedUpdate();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(this);
            }
            Clock.InFixedStep = false;
            Lifecycle.RunStarts();
        }
        Lifecycle.Update();
        Lifecycle.RunStarts();
        Routines.Step();
        DelayedCalls.Step();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterUpdate(this);
        }
        Lifecycle.RunStarts();
        Lifecycle.LateUpdate();
        Destroyer.EndOfFrame();
        Scenes.ProcessPendingLoad();
        Lifecycle.RunStarts();
        InFrame = false;
    }

    /// <summary>Runs a callback of a component under the error policy of <see cref="ReportError"/>.</summary>
    internal void Guard(Component owner, LifecyclePhase phase)
    {
        try
        {
            owner.Run(phase);
        }
        catch (Exception e)
        {
            ReportException(e, owner);
        }
    }

    internal void ReportException(Exception e, Component owner) =>
        ReportError(e, $"{owner.GetType().Name} on '{owner.GameObject.Name}'");

    /// <summary>
    /// The one error policy for game code (component callbacks, routines, delayed calls, contact calls, tweens): what
    /// it throws is logged with where it came from and only that call stops (a routine or tween ends there), so the
    /// frame and the game go on.
    /// A world made with <see cref="WorldOptions.ThrowOnError"/> (tests) rethrows it at once, wrapped, to fail there.
    /// </summary>
    internal void ReportError(Exception e, string source)
    {
        Logger.Write(LogLevel.Error, $"{source}: {e}");
        if (Options.ThrowOnError)
        {
            throw new InvalidOperationException($"{source} failed", e);
        }
    }

    /// <summary>Ends the world: stops its systems and clears the current world.</summary>
    public void Dispose()
    {
        // Everything goes, as when the application quits, so no INSTANCE of this run looks alive later.
        _current = this;
        foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                Destroyer.DestroyNow(root);
            }
        }
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Shutdown(this);
        }
        if (_current == this)
        {
            _current = null;
        }
    }
}
