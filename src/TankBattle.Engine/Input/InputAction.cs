namespace TankBattle.Engine.Input;

/// <summary>A named action of an <see cref="InputActionSet"/> and the controls bound to it.</summary>
/// <remarks>
/// Its value is the binding pushed furthest (or an on-screen stick feeding this action's name), zeroed
/// inside <see cref="DeadZone"/>. It is pressed while its value is not zero.
/// </remarks>
public sealed class InputAction
{
    private readonly InputSystem _system;
    private readonly List<Binding> _bindings = new();

    internal InputAction(InputSystem system, string name)
    {
        _system = system;
        Name = name;
    }

    /// <summary>The name the action was created under.</summary>
    public string Name { get; }

    /// <summary>The bound controls, in the order they were added.</summary>
    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>Values whose size is at most this read as 0 (0 by default: any deflection counts).</summary>
    public float DeadZone { get; set; }

    /// <summary>This frame's value in -1..1.</summary>
    public float Value => Read(_system.Current, previous: false);

    /// <summary>The last frame's value.</summary>
    public float PreviousValue => Read(_system.Previous, previous: true);

    /// <summary>Whether the action is held this frame.</summary>
    public bool IsPressed => Value != 0f;

    /// <summary>Whether the action became held this frame.</summary>
    public bool WasPressed => IsPressed && PreviousValue == 0f;

    /// <summary>Whether the action stopped being held this frame.</summary>
    public bool WasReleased => !IsPressed && PreviousValue != 0f;

    /// <summary>Binds a control; answers false if it was bound already.</summary>
    public bool AddBinding(Binding binding)
    {
        if (_bindings.Contains(binding))
        {
            return false;
        }
        _bindings.Add(binding);
        return true;
    }

    /// <summary>Binds several controls, skipping those bound already.</summary>
    public void AddBindings(params Binding[] bindings)
    {
        foreach (var binding in bindings)
        {
            AddBinding(binding);
        }
    }

    /// <summary>Unbinds a control; answers whether it was bound.</summary>
    public bool RemoveBinding(Binding binding) => _bindings.Remove(binding);

    /// <summary>Unbinds every control.</summary>
    public void ClearBindings() => _bindings.Clear();

    /// <inheritdoc />
    public override string ToString() => $"{Name} [{string.Join(", ", _bindings)}]";

    private float Read(InputState state, bool previous)
    {
        var best = _system.Feed(Name, previous);
        foreach (var binding in _bindings)
        {
            var value = binding.Read(state);
            if (Math.Abs(value) > Math.Abs(best))
            {
                best = value;
            }
        }
        return AxisDeadZone.Apply(Math.Clamp(best, -1f, 1f), DeadZone);
    }
}
