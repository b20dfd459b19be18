using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Content.Scenes;

/// <summary>How a mission button looks for a saved status: 0 locked, 1 open, 2 cleared.</summary>
public sealed record MissionLook(string Label, Color Fill, Color Ink, Color NameInk, UiIcon? Icon)
{
    public static readonly MissionLook[] ByStatus =
    [
        new("Locked", Color.FromHex("#4A5263"), Color.FromHex("#C3CAD6"), Color.FromHex("#9AA3B2"), UiIcon.Lock),
        new("Open", Color.FromHex("#F4F1EA"), Color.FromHex("#18202E"), Color.FromHex("#556075"), null),
        new("Cleared", Color.FromHex("#3FBF6E"), Color.FromHex("#0B2615"), Color.FromHex("#114A26"), UiIcon.Check),
    ];

    /// <summary>The look of a status; anything unknown (a damaged record) shows as locked.</summary>
    public static MissionLook For(int status) => status >= 0 && status < ByStatus.Length ? ByStatus[status] : ByStatus[0];
}
