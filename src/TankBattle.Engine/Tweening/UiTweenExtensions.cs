using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tweening;

/// <summary>Tween shortcuts on UI rectangles, graphics and canvas groups; each chains like any other tween.</summary>
/// <remarks>
/// Menus usually run these with <see cref="Tween.Unscaled"/>, so they play while the game is paused:
/// <c>panel.RectTransform.AnchorMoveY(50f, 0.15f).Relative().Unscaled()</c>.
/// </remarks>
public static class UiTweenExtensions
{
    /// <summary>Tweens the anchored position.</summary>
    public static Tween AnchorMove(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration, rect);

    /// <summary>Tweens the anchored x position.</summary>
    public static Tween AnchorMoveX(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration, rect);

    /// <summary>Tweens the anchored y position.</summary>
    public static Tween AnchorMoveY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration, rect);

    /// <summary>Tweens the size beyond the anchors (the plain size when the anchors meet).</summary>
    public static Tween Size(this RectTransform rect, Vector2 size, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration, rect);

    /// <summary>Tweens the local scale.</summary>
    public static Tween Scale(this RectTransform rect, Vector3 scale, float duration) =>
        Tweens.To(() => rect.LocalScale, v => rect.LocalScale = v, scale, duration, rect);

    /// <summary>Tweens the local y scale only, the usual way a panel opens and closes vertically.</summary>
    public static Tween ScaleY(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.LocalScale.Y, v => rect.LocalScale = rect.LocalScale with { Y = v }, y, duration, rect);

    /// <summary>Tweens a graphic's alpha (an image's or a label's).</summary>
    public static Tween Fade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration, graphic);

    /// <summary>Tweens a graphic's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration, graphic);

    /// <summary>Tweens the alpha of a whole subtree.</summary>
    public static Tween Fade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration, group);
}
