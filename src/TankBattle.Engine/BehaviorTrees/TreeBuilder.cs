namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Writes a tree in code: declare variables, open composites, add tasks, close with <see cref="End"/>.</summary>
/// <example><code>
/// b.Variable(new SharedGameObject("Target"))
///  .Selector()
///    .Sequence(AbortType.LowerPriority).Condition(new SeesTarget { Found = b.Bind&lt;SharedGameObject&gt;("Target") }).Do(new Aim()).End()
///    .Do(new Wander())
///  .End();
/// </code></example>
/// <remarks>
/// A decorator takes the next node as its child and closes by itself. Composites still open at the end
/// are closed. Mistakes (binding an undeclared name, two roots, a decorator without a child) throw with
/// a message naming the asset.
/// </remarks>
public sealed class TreeBuilder
{
    private readonly List<SharedVariable> _variables = new();
    private readonly Stack<BehaviorTask> _open = new();
    private BehaviorTask? _root;

    /// <summary>Declares a tree variable; its value is the default the tree starts with.</summary>
    public TreeBuilder Variable(SharedVariable variable)
    {
        if (variable.Name.Length == 0)
        {
            throw new InvalidOperationException("a tree variable needs a name.");
        }
        if (_variables.Exists(v => v.Name == variable.Name))
        {
            throw new InvalidOperationException($"the variable \"{variable.Name}\" is declared twice.");
        }
        _variables.Add(variable);
        return this;
    }

    /// <summary>The declared variable of that name, to assign to a task field so the field is bound to it.</summary>
    public T Bind<T>(string name) where T : SharedVariable => _variables.Find(v => v.Name == name) switch
    {
        T typed => typed,
        null => throw new InvalidOperationException($"no variable named \"{name}\"; declare it with Variable(...) before binding to it."),
        var other => throw new InvalidOperationException($"the variable \"{name}\" is a {other.GetType().Name}, not a {typeof(T).Name}."),
    };

    /// <summary>Opens a sequence.</summary>
    public TreeBuilder Sequence(AbortType abort = AbortType.None) => Open(new Sequence { AbortType = abort });

    /// <summary>Opens a selector.</summary>
    public TreeBuilder Selector(AbortType abort = AbortType.None) => Open(new Selector { AbortType = abort });

    /// <summary>Opens a parallel.</summary>
    public TreeBuilder Parallel(ParallelPolicy success = ParallelPolicy.All, ParallelPolicy failure = ParallelPolicy.One) =>
        Open(new Parallel { SuccessPolicy = success, FailurePolicy = failure });

    /// <summary>Inverts the next node.</summary>
    public TreeBuilder Inverter() => Open(new Inverter());

    /// <summary>Runs the next node a number of times.</summary>
    public TreeBuilder Repeat(int count, bool endOnFailure = false) => Open(new Repeater { Count = count, EndOnFailure = endOnFailure });

    /// <summary>Runs the next node forever (or until it fails, with <paramref name="endOnFailure"/>).</summary>
    public TreeBuilder RepeatForever(bool endOnFailure = false) => Open(new Repeater { Forever = true, EndOnFailure = endOnFailure });

    /// <summary>Makes the next node always succeed.</summary>
    public TreeBuilder ReturnSuccess() => Open(new ReturnSuccess());

    /// <summary>Repeats the next node until it fails.</summary>
    public TreeBuilder UntilFailure() => Open(new UntilFailure());

    /// <summary>Opens any composite.</summary>
    public TreeBuilder Open(Composite composite) => OpenNode(composite);

    /// <summary>Applies any decorator to the next node.</summary>
    public TreeBuilder Open(Decorator decorator) => OpenNode(decorator);

    /// <summary>Adds a conditional task.</summary>
    public TreeBuilder Condition(ConditionalTask task) => Add(task);

    /// <summary>Adds an action task.</summary>
    public TreeBuilder Do(ActionTask task) => Add(task);

    /// <summary>Adds a task or a finished subtree.</summary>
    public TreeBuilder Add(BehaviorTask task)
    {
        Attach(task);
        return this;
    }

    /// <summary>Closes the innermost open composite.</summary>
    public TreeBuilder End()
    {
        if (_open.Count == 0 || _open.Peek() is not Composite)
        {
            throw new InvalidOperationException(_open.Count == 0
                ? "End() without an open composite."
                : $"End() reached while {_open.Peek().GetType().Name} still waits for its child.");
        }
        _open.Pop();
        return this;
    }

    internal TreeInstance Build()
    {
        while (_open.Count > 0)
        {
            if (_open.Pop() is Decorator { Child: null } waiting)
            {
                throw new InvalidOperationException($"{waiting.GetType().Name} has no child.");
            }
        }
        return new TreeInstance(_root, _variables);
    }

    private TreeBuilder OpenNode(BehaviorTask node)
    {
        Attach(node);
        _open.Push(node);
        return this;
    }

    private void Attach(BehaviorTask node)
    {
        if (_open.Count == 0)
        {
            if (_root is not null)
            {
                throw new InvalidOperationException("a tree has one root; put several nodes under a composite.");
            }
            _root = node;
            return;
        }
        if (_open.Peek() is Composite composite)
        {
            composite.AddChild(node);
            return;
        }
        // A decorator is complete once it has its child.
        ((Decorator)_open.Pop()).Child = node;
    }
}
