using TankBattle.Engine.Core;

namespace TankBattle.Engine.Input;

/// <summary>A set of named actions, kept in the order they were created, and two-axis actions over them.</summary>
public sealed class InputActionSet
{
    private readonly List<InputAction> _actions = new();
    private readonly List<TwoAxisAction> _twoAxisActions = new();

    /// <summary>Makes an empty set reading the given input system, or the current world's.</summary>
    public InputActionSet(InputSystem? system = null) => System = system ?? World.Current.GetSystem<InputSystem>();

    /// <summary>The input the actions read.</summary>
    public InputSystem System { get; }

    /// <summary>The actions in the order they were created.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>The two-axis actions in the order they were created.</summary>
    public IReadOnlyList<TwoAxisAction> TwoAxisActions => _twoAxisActions;

    /// <summary>Creates an action with no bindings; names are unique within a set.</summary>
    public InputAction CreateAction(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An action needs a name.", nameof(name));
        }
        if (Find(name) is not null)
        {
            throw new ArgumentException($"The set already has an action named \"{name}\".", nameof(name));
        }
        var action = new InputAction(System, name);
        _actions.Add(action);
        return action;
    }

    /// <summary>Creates a two-axis action over four actions of this set.</summary>
    public TwoAxisAction CreateTwoAxisAction(InputAction left, InputAction right, InputAction down, InputAction up)
    {
        foreach (var side in new[] { left, right, down, up })
        {
            ArgumentNullException.ThrowIfNull(side);
            if (!_actions.Contains(side))
            {
                throw new ArgumentException($"The action \"{side.Name}\" belongs to another set.");
            }
        }
        var pair = new TwoAxisAction(left, right, down, up);
        _twoAxisActions.Add(pair);
        return pair;
    }

    /// <summary>The action of a name, or null.</summary>
    public InputAction? Find(string name) => _actions.Find(a => string.Equals(a.Name, name, StringComparison.Ordinal));

    /// <summary>The action of a name; throws if there is none.</summary>
    public InputAction this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"The set has no action named \"{name}\".");
}
