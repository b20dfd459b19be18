/*
 * Keys the shape lookup in Sprites.Icon, so a new member needs an IconShapes.Table entry.
 */
namespace TankBattle.Engine.UI;

/// <summary>The generated icon sprites.</summary>
public enum UiIcon
{
    Play,
    Pause,
    Back,
    Home,
    Restart,
    Gear,
    Star,
    Lock,
    Check,
    Cross,
    MusicNote,
    Speaker,
    ChevronLeft,
    ChevronRight,
}
