namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A named, typed value of a tree, or an unnamed constant input of a task.</summary>
/// <remarks>
/// A tree asset declares its variables by name; a task field bound to a name holds the tree's own variable
/// object, so every task bound to that name reads and writes the same value. A field not bound holds a
/// constant of its own.
/// </remarks>
public abstract class SharedVariable
{
    private protected SharedVariable(string? name) => Name = name ?? string.Empty;

    /// <summary>The variable's name in its tree; empty for a constant.</summary>
    public string Name { get; }

    /// <summary>The type of the value.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The current value, boxed; for tools and messages, not for ticking.</summary>
    public abstract object? GetValue();

    /// <summary>Remembers the current value as the one a restart goes back to.</summary>
    internal abstract void SaveDefault();

    /// <summary>Goes back to the remembered value.</summary>
    internal abstract void RestoreDefault();

    /// <inheritdoc/>
    public override string ToString() => $"{(Name.Length > 0 ? Name : "(constant)")} = {GetValue()}";
}
