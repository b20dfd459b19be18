namespace TankBattle.Engine.UI;

/// <summary>What the UI reads from the input devices in one frame; the host fills it.</summary>
public readonly record struct UiInput
{
    /// <summary>Every pointer present this frame (the mouse, and each finger from press to release).</summary>
    public IReadOnlyList<UiPointer> Pointers { get; init; }

    /// <summary>A navigation direction pressed this frame (arrow keys, d-pad), already repeated by the host when held.</summary>
    public MoveDirection Navigate { get; init; }

    /// <summary>Submit pressed this frame (Enter, Space, gamepad A).</summary>
    public bool Submit { get; init; }

    /// <summary>Cancel pressed this frame (Escape, gamepad B).</summary>
    public bool Cancel { get; init; }

    /// <summary>Mouse wheel movement this frame, sent to what the mouse is over.</summary>
    public System.Numerics.Vector2 Scroll { get; init; }

    /// <summary>Input with only pointers.</summary>
    public static UiInput FromPointers(params UiPointer[] pointers) => new() { Pointers = pointers };
}
