using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Base of everything a canvas draws: a colour, a rectangle, and whether pointers hit it.</summary>
/// <remarks>
/// Besides its own <see cref="Color"/> a graphic carries a tint that buttons cross-fade between their colour
/// states; the colour drawn is the product of both. Fades run on unscaled time so they play during a pause.
/// </remarks>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeDuration;
    private float _fadeElapsed;

    /// <summary>The graphic's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether pointers hit this graphic (and so stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The current cross-fade tint.</summary>
    public Color Tint { get; private set; } = Color.White;

    /// <summary>The colour to draw before canvas group alpha: colour times tint.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The graphic's rectangle (added with the graphic when missing).</summary>
    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Fades the tint to a colour over a duration of unscaled seconds (at once when the duration is 0).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        _tintFrom = Tint;
        _tintTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        if (duration <= 0f)
        {
            Tint = target;
        }
    }

    /// <summary>Fades only the tint's alpha.</summary>
    public void CrossFadeAlpha(float alpha, float duration) => CrossFadeColor(_tintTo.WithAlpha(alpha), duration);

    /// <summary>Whether a screen point hits this graphic.</summary>
    public virtual bool IsHit(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected override void Awake() => _ = RectTransform;

    protected override void Update()
    {
        if (Tint == _tintTo)
        {
            return;
        }
        _fadeElapsed += Time.UnscaledDeltaTime;
        Tint = _fadeElapsed >= _fadeDuration ? _tintTo : Color.Lerp(_tintFrom, _tintTo, _fadeElapsed / _fadeDuration);
    }
}
