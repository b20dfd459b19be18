namespace TankBattle.Engine.UI;

/// <summary>A label drawn with Roboto, regular or bold, aligned inside its rectangle.</summary>
public sealed class Text : Graphic
{
    /// <summary>The string shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 30f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Roboto Bold instead of Regular.</summary>
    public bool Bold { get; set; }

    /// <summary>Whether long lines break at spaces to fit the width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Text is not hit by pointers unless asked; labels on buttons let the button take the press.</summary>
    public Text() => RaycastTarget = false;
}
