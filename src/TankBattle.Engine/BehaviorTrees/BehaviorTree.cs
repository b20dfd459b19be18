using TankBattle.Engine.Core;

namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A component that runs one tree, built from an <see cref="ExternalBehavior"/> asset, once per frame.</summary>
/// <remarks>
/// Tick order, one tick per Update while the tree runs:
/// <list type="number">
/// <item>On the very first tick the variables' current values are remembered as the restart defaults (so values
/// the tank set before play survive restarts), then every task gets <see cref="BehaviorTask.OnAwake"/>, in tree order.</item>
/// <item>The root is ticked: a task that is not running gets OnStart, then OnUpdate; a Success or Failure
/// result is followed by OnEnd. Composites tick their children within the same call, depth first in child order;
/// sequences and selectors re-check aborting conditionals before resuming a running child (see <see cref="OrderedComposite"/>).</item>
/// <item>When the root finishes, the tree restarts on the next tick if <see cref="RestartWhenComplete"/> is set,
/// after restoring its variables when <see cref="ResetValuesOnRestart"/> is set; otherwise it stops.</item>
/// </list>
/// Enabling the component starts the tree (<see cref="StartWhenEnabled"/>) or resumes a paused one. Disabling it
/// pauses the tree when <see cref="PauseWhenDisabled"/> is set (running tasks get OnPause and later continue where
/// they were), or else stops it (running tasks get OnEnd). Ticking allocates nothing.
/// </remarks>
public sealed class BehaviorTree : Behaviour
{
    private ExternalBehavior? _asset;
    private TreeInstance? _instance;
    private bool _running;
    private bool _awoken;

    /// <summary>The tree's name on its tank ("Attack", "Movement", "Defense").</summary>
    public string BehaviorName { get; set; } = "Behavior";

    /// <summary>The asset; setting it stops the current tree and builds a fresh one for this component.</summary>
    public ExternalBehavior? ExternalBehavior
    {
        get => _asset;
        set
        {
            StopTree();
            _asset = value;
            _instance = value?.Instantiate();
            _awoken = false;
            if (_instance is not null)
            {
                foreach (var task in _instance.Tasks)
                {
                    task.AttachTo(this);
                }
            }
            if (StartWhenEnabled && IsActiveAndEnabled)
            {
                StartTree();
            }
        }
    }

    /// <summary>Start the tree when the component is enabled.</summary>
    public bool StartWhenEnabled { get; set; } = true;

    /// <summary>Run the tree again when it finishes.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>On a restart, put the variables back to the values they had on the first tick.</summary>
    public bool ResetValuesOnRestart { get; set; }

    /// <summary>Disabling pauses the tree instead of stopping it.</summary>
    public bool PauseWhenDisabled { get; set; }

    /// <summary>Whether the tree is ticked each frame.</summary>
    public bool IsRunning => _running;

    /// <summary>Whether the tree is paused, to resume where it was.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The root's state: Running while a run is under way, else the last run's result, or Inactive.</summary>
    public BehaviorStatus ExecutionStatus => _instance?.Root?.Status ?? BehaviorStatus.Inactive;

    /// <summary>The tree's variables, as declared by its asset.</summary>
    public IReadOnlyList<SharedVariable> Variables => _instance?.Variables ?? Array.Empty<SharedVariable>();

    /// <summary>The variable of that name, or null.</summary>
    public SharedVariable? GetVariable(string name) => _instance?.Find(name);

    /// <summary>The variable of that name and type, or null.</summary>
    public T? GetVariable<T>(string name) where T : SharedVariable => GetVariable(name) as T;

    /// <summary>Sets a variable if the tree has one of that name; a missing name is skipped silently, a wrong type is logged.</summary>
    /// <returns>Whether the value was set.</returns>
    public bool SetVariable<T>(string name, T value)
    {
        switch (GetVariable(name))
        {
            case null:
                return false;
            case SharedVariable<T> typed:
                typed.Value = value;
                return true;
            case var other:
                Log.Warning($"[BehaviorTree] {BehaviorName}: variable \"{name}\" holds {other.ValueType.Name}, not {typeof(T).Name}; left unchanged.");
                return false;
        }
    }

    /// <summary>Sets a float variable if the tree has it.</summary>
    public bool SetFloat(string name, float value) => SetVariable(name, value);

    /// <summary>Sets a string variable if the tree has it.</summary>
    public bool SetString(string name, string value) => SetVariable(name, value);

    /// <summary>Starts the tree, or resumes it if paused; a finished tree begins a new run.</summary>
    public void StartTree()
    {
        if (_instance?.Root is null)
        {
            return;
        }
        if (IsPaused)
        {
            IsPaused = false;
            NotifyPause(false);
        }
        _running = true;
    }

    /// <summary>Stops the tree; running tasks get OnEnd and the next start begins a new run.</summary>
    public void StopTree()
    {
        _running = false;
        IsPaused = false;
        _instance?.Root?.Interrupt();
    }

    /// <summary>Pauses the tree; running tasks get OnPause(true) and keep their place.</summary>
    public void PauseTree()
    {
        if (!_running)
        {
            return;
        }
        _running = false;
        IsPaused = true;
        NotifyPause(true);
    }

    /// <summary>Runs one tick now; Update calls it once per frame.</summary>
    public void Tick()
    {
        if (!_running || _instance?.Root is not { } root)
        {
            return;
        }
        if (!_awoken)
        {
            _awoken = true;
            foreach (var variable in _instance.Variables)
            {
                variable.SaveDefault();
            }
            foreach (var task in _instance.Tasks)
            {
                task.Awake();
            }
        }
        if (root.Tick() == BehaviorStatus.Running)
        {
            return;
        }
        if (!RestartWhenComplete)
        {
            _running = false;
            return;
        }
        if (ResetValuesOnRestart)
        {
            foreach (var variable in _instance.Variables)
            {
                variable.RestoreDefault();
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (IsPaused || StartWhenEnabled)
        {
            StartTree();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (PauseWhenDisabled)
        {
            PauseTree();
        }
        else
        {
            StopTree();
        }
    }

    /// <inheritdoc/>
    protected override void Update() => Tick();

    private void NotifyPause(bool paused)
    {
        foreach (var task in _instance!.Tasks)
        {
            if (task.Status == BehaviorStatus.Running)
            {
                task.Pause(paused);
            }
        }
    }
}
