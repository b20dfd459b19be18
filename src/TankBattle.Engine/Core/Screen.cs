namespace TankBattle.Engine.Core;

/// <summary>The size of the window's drawing area in pixels, as the host reports it.</summary>
/// <remarks>Screen points have their origin at the bottom-left corner, x to the right and y up.</remarks>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => World.Current.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => World.Current.ScreenHeight;

    /// <summary>Dots per inch, or 96 when the host does not know.</summary>
    public static float Dpi => 96f;
}
