namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A shared variable holding a value of type T.</summary>
public abstract class SharedVariable<T> : SharedVariable
{
    private T _saved;

    /// <summary>Creates a variable (named) or a constant (no name) with a starting value.</summary>
    protected SharedVariable(string? name, T value) : base(name)
    {
        Value = value;
        _saved = value;
    }

    /// <summary>The current value; read it at each use, since other tasks may write it.</summary>
    public T Value { get; set; }

    /// <inheritdoc/>
    public override Type ValueType => typeof(T);

    /// <inheritdoc/>
    public override object? GetValue() => Value;

    internal override void SaveDefault() => _saved = Value;

    internal override void RestoreDefault() => Value = _saved;
}
