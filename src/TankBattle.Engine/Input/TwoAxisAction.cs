using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>An x and y pair made from four actions: left and right give -x and +x, down and up give -y and +y.</summary>
/// <remarks>On each axis the side pushed further wins; both sides equally far cancel out.</remarks>
public sealed class TwoAxisAction
{
    internal TwoAxisAction(InputAction left, InputAction right, InputAction down, InputAction up)
    {
        Left = left;
        Right = right;
        Down = down;
        Up = up;
    }

    /// <summary>The action that gives -x.</summary>
    public InputAction Left { get; }

    /// <summary>The action that gives +x.</summary>
    public InputAction Right { get; }

    /// <summary>The action that gives -y.</summary>
    public InputAction Down { get; }

    /// <summary>The action that gives +y.</summary>
    public InputAction Up { get; }

    /// <summary>This frame's x in -1..1.</summary>
    public float X => FromSides(Left.Value, Right.Value);

    /// <summary>This frame's y in -1..1.</summary>
    public float Y => FromSides(Down.Value, Up.Value);

    /// <summary>This frame's (x, y).</summary>
    public Vector2 Value => new(X, Y);

    /// <summary>Whether either axis is not zero.</summary>
    public bool IsPressed => X != 0f || Y != 0f;

    private static float FromSides(float negative, float positive)
    {
        var n = Math.Abs(negative);
        var p = Math.Abs(positive);
        return n == p ? 0f : n > p ? -n : p;
    }
}
