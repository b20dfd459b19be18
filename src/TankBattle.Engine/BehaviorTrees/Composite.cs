/*
 * Holds the child list that derived composites tick, and passes interruption and task collection
 * down through it.
 */
namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A task with an ordered list of children.</summary>
public abstract class Composite : BehaviorTask
{
    private readonly List<BehaviorTask> _children = new();

    /// <summary>The children in priority order.</summary>
    public IReadOnlyList<BehaviorTask> Children => _children;

    private protected List<BehaviorTask> ChildList => _children;

    /// <summary>Appends a child.</summary>
    public void AddChild(BehaviorTask child) => _children.Add(child);

    private protected override void InterruptChildren()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            // Does nothing unless the child is Running, so finished children keep their last
            // result.
            _children[i].Interrupt();
        }
    }

    internal override void CollectInto(List<BehaviorTask> tasks)
    {
        // The parent goes in before its children; the tree awakens tasks in this order.
        base.CollectInto(tasks);
        foreach (var child in _children)
        {
            child.CollectInto(tasks);
        }
    }
}
