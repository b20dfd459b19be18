namespace TankBattle.Engine.BehaviorTrees;

/// <summary>One tank's own copy of a tree asset: its root, every task in it and its variables.</summary>
internal sealed class TreeInstance
{
    private readonly Dictionary<string, SharedVariable> _byName = new(StringComparer.Ordinal);

    public TreeInstance(BehaviorTask? root, IReadOnlyList<SharedVariable> variables)
    {
        Root = root;
        var tasks = new List<BehaviorTask>();
        root?.CollectInto(tasks);
        Tasks = tasks.ToArray();
        Variables = variables.ToArray();
        foreach (var variable in Variables)
        {
            _byName.Add(variable.Name, variable);
        }
    }

    public BehaviorTask? Root { get; }

    public BehaviorTask[] Tasks { get; }

    public SharedVariable[] Variables { get; }

    public SharedVariable? Find(string name) => _byName.GetValueOrDefault(name);
}
