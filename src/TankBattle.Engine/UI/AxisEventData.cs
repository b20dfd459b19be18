using System.Numerics;

namespace TankBattle.Engine.UI;

/// <summary>Data of a navigation move.</summary>
public sealed class AxisEventData : BaseEventData
{
    /// <summary>Makes move data.</summary>
    public AxisEventData(EventSystem eventSystem, MoveDirection direction) : base(eventSystem) => MoveDir = direction;

    /// <summary>The direction pressed.</summary>
    public MoveDirection MoveDir { get; }

    /// <summary>The direction as a unit vector (y up).</summary>
    public Vector2 MoveVector => MoveDir switch
    {
        MoveDirection.Left => -Vector2.UnitX,
        MoveDirection.Right => Vector2.UnitX,
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        _ => Vector2.Zero,
    };
}
