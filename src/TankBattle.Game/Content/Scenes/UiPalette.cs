using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The colours of the game's screens, by what they are used for.</summary>
public static class UiPalette
{
    /// <summary>Light text and glyphs.</summary>
    public static readonly Color Paper = Color.FromHex("#F4F1EA");

    /// <summary>Dark text on light or orange shapes.</summary>
    public static readonly Color Ink = Color.FromHex("#1B2230");

    /// <summary>Secondary text on the popups' panels.</summary>
    public static readonly Color Muted = Color.FromHex("#B9C4D8");

    /// <summary>Secondary text straight on the starfield.</summary>
    public static readonly Color Faint = Color.FromHex("#9AA7BD");

    /// <summary>The orange of title ribbons, the start button and highlights.</summary>
    public static readonly Color Accent = Color.FromHex("#F2A93B");

    /// <summary>Text on the orange start button.</summary>
    public static readonly Color AccentInk = Color.FromHex("#2A1A05");

    /// <summary>The popups' panels and the bars' buttons.</summary>
    public static readonly Color PanelColor = Color.FromHex("#27334A");

    /// <summary>The thin light edge of a popup's panel.</summary>
    public static readonly Color PanelEdge = Color.FromHex("#5E7398");

    /// <summary>A see-through dark band over the starfield.</summary>
    public static readonly Color Backdrop = Color.FromHex("#121826").WithAlpha(0.82f);

    /// <summary>Rows, slots and tracks set into a panel.</summary>
    public static readonly Color Slot = Color.FromHex("#1B2436");

    /// <summary>Go ahead, resume, claim; a switch that is on.</summary>
    public static readonly Color Go = Color.FromHex("#35B36B");

    /// <summary>Play again, restart, the second choice of a pair.</summary>
    public static readonly Color Again = Color.FromHex("#2F80ED");

    /// <summary>Leave, close.</summary>
    public static readonly Color Leave = Color.FromHex("#E0524F");

    /// <summary>A switch that is off.</summary>
    public static readonly Color SwitchOff = Color.FromHex("#6B7890");

    /// <summary>Stars and rewards.</summary>
    public static readonly Color Gold = Color.FromHex("#F2C14E");
}
