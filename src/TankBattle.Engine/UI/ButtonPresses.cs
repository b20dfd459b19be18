using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Tells listeners about every button press in a world, for feedback that belongs to all buttons alike (a click sound).</summary>
public sealed class ButtonPresses : IWorldSystem
{
    /// <summary>Raised after a button's own click handlers ran.</summary>
    public event Action<Button>? Pressed;

    internal void Report(Button button) => Pressed?.Invoke(button);
}
