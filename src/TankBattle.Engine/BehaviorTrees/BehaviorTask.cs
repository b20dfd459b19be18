using TankBattle.Engine.Core;

namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A node of a behaviour tree; game tasks derive from <see cref="ActionTask"/> or <see cref="ConditionalTask"/>.</summary>
/// <remarks>
/// Calls a task receives:
/// <list type="bullet">
/// <item><see cref="OnReset"/>: from the constructor, so a task states its default inputs once; the asset's object
/// initializer then overrides them. Derived constructors have not run yet at that point.</item>
/// <item><see cref="OnAwake"/>: once, on the first tick of its tree (after the tank has set the tree's variables).</item>
/// <item><see cref="OnStart"/>: each time a run of the task begins.</item>
/// <item><see cref="OnUpdate"/>: each tick while it runs; Running keeps it active for the next tick.</item>
/// <item><see cref="OnEnd"/>: when it returns Success or Failure, or is interrupted (abort, tree stopped).</item>
/// <item><see cref="OnPause"/>: true when its tree pauses while the task runs, false when the tree resumes.</item>
/// </list>
/// Task fields survive restarts of the tree; only the tree's variables are restored.
/// </remarks>
public abstract class BehaviorTask
{
    private BehaviorTree? _tree;

    /// <summary>Creates the task and applies its default inputs.</summary>
    protected BehaviorTask() => OnReset();

    /// <summary>The tree component the task belongs to.</summary>
    public BehaviorTree Tree => _tree ?? throw new InvalidOperationException($"{GetType().Name} is not part of a tree yet.");

    /// <summary>The object the tree is attached to (the tank).</summary>
    public GameObject GameObject => Tree.GameObject;

    /// <summary>The transform of that object.</summary>
    public Transform Transform => Tree.Transform;

    /// <summary>Running while the task runs; otherwise its last result, or Inactive.</summary>
    public BehaviorStatus Status { get; private set; }

    /// <summary>The first component of type T on the tree's object.</summary>
    public T? GetComponent<T>() where T : class => Tree.GameObject.GetComponent<T>();

    internal virtual bool IsConditional => false;

    /// <summary>Called once, on the first tick of the tree.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Called when a run of the task begins.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called each tick while the task runs.</summary>
    protected virtual BehaviorStatus OnUpdate() => BehaviorStatus.Success;

    /// <summary>Called when a run ends, by result or interruption.</summary>
    protected virtual void OnEnd() { }

    /// <summary>Restores the task's default inputs.</summary>
    protected virtual void OnReset() { }

    /// <summary>Called when the tree pauses (true) or resumes (false) while the task runs.</summary>
    protected virtual void OnPause(bool paused) { }

    internal void Awake() => OnAwake();

    internal void Pause(bool paused) => OnPause(paused);

    internal BehaviorStatus Tick()
    {
        if (Status != BehaviorStatus.Running)
        {
            Status = BehaviorStatus.Running;
            OnStart();
        }
        var result = OnUpdate();
        if (result == BehaviorStatus.Running)
        {
            return result;
        }
        // Inactive is not a result; a task that answers it has not reached its goal.
        Status = result == BehaviorStatus.Success ? BehaviorStatus.Success : BehaviorStatus.Failure;
        OnEnd();
        return Status;
    }

    /// <summary>Ends a running task (and its running children) without a result.</summary>
    internal void Interrupt()
    {
        if (Status != BehaviorStatus.Running)
        {
            return;
        }
        InterruptChildren();
        Status = BehaviorStatus.Inactive;
        OnEnd();
    }

    private protected virtual void InterruptChildren() { }

    internal virtual void CollectInto(List<BehaviorTask> tasks) => tasks.Add(this);

    internal void AttachTo(BehaviorTree tree)
    {
        if (_tree is not null && _tree != tree)
        {
            throw new InvalidOperationException(
                $"{GetType().Name} already belongs to another tree; create tasks inside the asset's builder so each tank gets its own.");
        }
        _tree = tree;
    }
}
