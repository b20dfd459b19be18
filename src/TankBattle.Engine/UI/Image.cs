namespace TankBattle.Engine.UI;

/// <summary>A sprite (or a plain rectangle without one) drawn simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a filled image starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Shown fraction of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Scales the sprite's corner size in sliced mode (larger shows smaller corners).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Whether a simple image keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
