namespace TankBattle.Engine.UI;

/// <summary>A selectable's navigation: the mode and, for explicit mode, its neighbours.</summary>
public record struct Navigation
{
    /// <summary>Automatic navigation in all directions.</summary>
    public static Navigation Automatic => default;

    /// <summary>How neighbours are found.</summary>
    public NavigationMode Mode { get; set; }

    /// <summary>Explicit neighbour above.</summary>
    public Selectable? SelectOnUp { get; set; }

    /// <summary>Explicit neighbour below.</summary>
    public Selectable? SelectOnDown { get; set; }

    /// <summary>Explicit neighbour to the left.</summary>
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>Explicit neighbour to the right.</summary>
    public Selectable? SelectOnRight { get; set; }
}
