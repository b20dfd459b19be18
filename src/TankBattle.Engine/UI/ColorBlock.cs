using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>The tints of a selectable's states and how fast it fades between them.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor,
    Color DisabledColor, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    /// <summary>White, light grey when hovered or selected, darker when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200, 128));

    /// <summary>The tint of a state.</summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
