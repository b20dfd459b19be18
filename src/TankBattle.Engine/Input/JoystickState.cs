namespace TankBattle.Engine.Input;

/// <summary>The first joystick's raw axes and buttons by index, as the device numbers them, in one frame.</summary>
/// <remarks>An index the device does not have reads as 0 or not held.</remarks>
public sealed class JoystickState
{
    /// <summary>How many axes are kept.</summary>
    public const int MaxAxes = 32;

    /// <summary>How many buttons are kept.</summary>
    public const int MaxButtons = 64;

    private readonly float[] _axes = new float[MaxAxes];
    private readonly bool[] _buttons = new bool[MaxButtons];

    /// <summary>Whether a joystick is plugged in.</summary>
    public bool Connected { get; set; }

    /// <summary>Axis <paramref name="index"/> in -1..1.</summary>
    public float GetAxis(int index) => Slot(index, MaxAxes) ? _axes[index] : 0f;

    /// <summary>Sets axis <paramref name="index"/>, clamped to -1..1.</summary>
    public void SetAxis(int index, float value)
    {
        Check(index, MaxAxes, "axis");
        _axes[index] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Whether button <paramref name="index"/> is held.</summary>
    public bool IsButtonDown(int index) => Slot(index, MaxButtons) && _buttons[index];

    /// <summary>Holds or lets go of button <paramref name="index"/>.</summary>
    public void SetButton(int index, bool down)
    {
        Check(index, MaxButtons, "button");
        _buttons[index] = down;
    }

    /// <summary>Centres every axis and releases every button.</summary>
    public void Release()
    {
        Array.Clear(_axes);
        Array.Clear(_buttons);
    }

    internal void CopyFrom(JoystickState other)
    {
        Connected = other.Connected;
        other._axes.CopyTo(_axes, 0);
        other._buttons.CopyTo(_buttons, 0);
    }

    internal bool AnyButtonWentDown(JoystickState previous)
    {
        for (var i = 0; i < MaxButtons; i++)
        {
            if (_buttons[i] && !previous._buttons[i])
            {
                return true;
            }
        }
        return false;
    }

    private static bool Slot(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < count;
    }

    internal static void Check(int index, int count, string what)
    {
        if (index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A joystick {what} index runs from 0 to {count - 1}.");
        }
    }
}
