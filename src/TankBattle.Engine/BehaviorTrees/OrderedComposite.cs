namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Runs children one after another while they answer the result that lets it go on; base of <see cref="Sequence"/> and <see cref="Selector"/>.</summary>
/// <remarks>
/// On each tick after the first of a run, before resuming the running child, it re-checks conditionals:
/// with <see cref="AbortType.Self"/> its own conditional children before the running one; then, for each earlier
/// child that is an ordered composite with <see cref="AbortType.LowerPriority"/>, that child's conditional children
/// up to where its last run stopped. The first conditional whose result differs from its previous one wins: the
/// running child is interrupted and execution carries on from that conditional with its new result, in the same
/// tick. The re-checked result is used as is, so a conditional runs once per tick even when it aborts. Only
/// direct conditional children (or decorators over one) are re-checked, and lower-priority aborts reach only
/// later siblings under the same parent.
/// </remarks>
public abstract class OrderedComposite : Composite
{
    private readonly BehaviorStatus _continueOn;
    private int _current;
    private int _stopIndex = -1;
    private int _pendingIndex = -1;
    private BehaviorStatus _pendingStatus;
    private bool _resuming;

    private protected OrderedComposite(BehaviorStatus continueOn) => _continueOn = continueOn;

    /// <summary>Which running branches this composite's conditionals may interrupt.</summary>
    public AbortType AbortType { get; set; }

    /// <summary>Index of the child being run.</summary>
    public int CurrentIndex => _current;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _current = 0;
        _resuming = false;
    }

    /// <inheritdoc/>
    protected override BehaviorStatus OnUpdate()
    {
        if (_resuming)
        {
            Reevaluate();
        }
        _resuming = true;
        var children = ChildList;
        while (_current < children.Count)
        {
            BehaviorStatus result;
            if (_pendingIndex >= 0)
            {
                _current = _pendingIndex;
                result = _pendingStatus;
                _pendingIndex = -1;
            }
            else
            {
                result = children[_current].Tick();
            }
            if (result == BehaviorStatus.Running)
            {
                return result;
            }
            if (result != _continueOn)
            {
                return result;
            }
            _current++;
        }
        return _continueOn;
    }

    /// <inheritdoc/>
    protected override void OnEnd()
    {
        _stopIndex = Math.Min(_current, ChildList.Count - 1);
        _resuming = false;
    }

    private void Reevaluate()
    {
        var children = ChildList;
        if (_current >= children.Count)
        {
            return;
        }
        if ((AbortType & AbortType.Self) != 0 && FindChangedConditional(_current - 1))
        {
            children[_current].Interrupt();
            return;
        }
        for (var j = 0; j < _current; j++)
        {
            if (children[j] is OrderedComposite earlier
                && (earlier.AbortType & AbortType.LowerPriority) != 0
                && earlier.FindChangedConditional(earlier._stopIndex))
            {
                children[_current].Interrupt();
                // The earlier composite starts afresh and carries on from its changed conditional.
                _current = j;
                return;
            }
        }
    }

    /// <summary>Re-runs conditional children 0..last; the first whose result changed is kept as pending.</summary>
    private bool FindChangedConditional(int last)
    {
        var children = ChildList;
        for (var i = 0; i <= last && i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsConditional)
            {
                continue;
            }
            var before = child.Status;
            var now = child.Tick();
            if (now == BehaviorStatus.Running)
            {
                child.Interrupt();
                continue;
            }
            if (now != before)
            {
                _pendingIndex = i;
                _pendingStatus = now;
                return true;
            }
        }
        return false;
    }
}
