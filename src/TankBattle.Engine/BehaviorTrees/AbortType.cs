namespace TankBattle.Engine.BehaviorTrees;

/// <summary>Which running branches a sequence or selector may interrupt when one of its conditional children changes result.</summary>
[Flags]
public enum AbortType
{
    /// <summary>Conditionals are checked only when reached.</summary>
    None = 0,

    /// <summary>While one of its own later children runs, the composite re-checks its earlier conditionals and leaves the running child when one changes.</summary>
    Self = 1,

    /// <summary>While a later sibling (lower priority) runs under the same parent, the composite re-checks its conditionals and takes over when one changes.</summary>
    LowerPriority = 2,

    /// <summary>Both <see cref="Self"/> and <see cref="LowerPriority"/>.</summary>
    Both = Self | LowerPriority,
}
