namespace TankBattle.Engine.UI;

/// <summary>How a root canvas relates its units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times the scale factor.</summary>
    ConstantPixelSize,

    /// <summary>The canvas scales with the screen from a reference resolution, blending its width and height ratios.</summary>
    ScaleWithScreenSize,

    /// <summary>The whole reference rectangle stays on screen at any shape: the smaller ratio wins and the canvas grows along the other axis.</summary>
    Expand,
}
