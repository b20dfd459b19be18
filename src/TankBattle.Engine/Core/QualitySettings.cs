namespace TankBattle.Engine.Core;

/// <summary>The current world's quality level.</summary>
public static class QualitySettings
{
    /// <summary>Current level (0, 1 or 2).</summary>
    public static int Level
    {
        get => World.Current.Quality.Level;
        set => World.Current.Quality.Level = value;
    }

    /// <summary>Level names, lowest first.</summary>
    public static IReadOnlyList<string> Names => World.Current.Quality.Names;

    /// <summary>One level up (clamped); changes apply at once.</summary>
    public static void IncreaseLevel() => World.Current.Quality.Increase();

    /// <summary>One level down (clamped); changes apply at once.</summary>
    public static void DecreaseLevel() => World.Current.Quality.Decrease();
}
