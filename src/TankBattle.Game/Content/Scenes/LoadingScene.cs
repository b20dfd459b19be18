/*
 * Puts together the screen shown while another scene loads. Build adds the managers and background
 * first, then hangs the wordmark, bar and hint on one canvas. Bar nests the fill and percentage
 * label under the track, whose Slider and LoadingBar share one object.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the loading scene: the wordmark, the looping loading bar and a hint, over the shared background.</summary>
public static class LoadingScene
{
    private static readonly Vector2 BarSize = new(960f, 30f);

    private static readonly string[] Hints =
    [
        "Shots bounce off walls - use the angles.",
        "Your shield takes the first hit. Don't let there be a second.",
        "A bullet can stop a bullet.",
        "Low barriers stop tanks, not shots.",
    ];

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        UiParts.Background();
        var canvas = UiParts.Canvas().Transform;
        UiParts.Wordmark(canvas, new Vector2(0f, 170f), 150f);
        Bar(canvas);
        // Drawn once per build, so the hint stays the same while this screen is up; using
        // Hints.Length as the bound lets added hints join the draw.
        UiParts.Label(canvas, "Hint", new Vector2(0f, -230f), new Vector2(1600f, 60f), Hints[Rng.Range(0, Hints.Length)], 32f,
            UiPalette.Faint, bold: false, shadow: false, wrap: false);
    }

    private static void Bar(Transform canvas)
    {
        var track = UiParts.LiftedBlock(canvas, "LoadingBar", Vector2.Zero, BarSize, Color.FromHex("#1A2232").WithAlpha(0.9f), BarSize.Y * 0.5f);
        // Starts at zero size because the slider takes this rectangle as its FillRect below.
        var fill = UiParts.Place(track.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = Sprites.RoundedRect(BarSize.Y * 0.5f);
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = UiPalette.Accent;
        fillImage.RaycastTarget = false;

        // The slider only displays progress: Interactable is off, and its whole-number 0 to 100
        // range matches the label's percentage.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        slider.SetValueWithoutNotify(0f);
        UiParts.Label(track.Transform, LoadingBar.TEXT_NAME, new Vector2(0f, -70f), new Vector2(600f, 60f), "LOADING...0%", 40f,
            UiPalette.Paper, bold: true, shadow: false, wrap: false);
        // Added last, once the slider and the label named by its TEXT_NAME are in place.
        track.GameObject.AddComponent<LoadingBar>();
    }
}
