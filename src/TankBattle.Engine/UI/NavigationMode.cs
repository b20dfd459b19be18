namespace TankBattle.Engine.UI;

/// <summary>How a selectable finds its neighbour for a direction.</summary>
public enum NavigationMode
{
    /// <summary>All four directions, to the nearest selectable that way (the default).</summary>
    Automatic,

    /// <summary>Never selected by navigation.</summary>
    None,

    /// <summary>Left and right only, to the nearest selectable that way.</summary>
    Horizontal,

    /// <summary>Up and down only.</summary>
    Vertical,

    /// <summary>The neighbours named in the navigation.</summary>
    Explicit,
}
