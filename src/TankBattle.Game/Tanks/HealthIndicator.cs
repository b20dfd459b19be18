using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Tanks;

/// <summary>The spinning health ring drawn under a tank: an overlay canvas of its own that follows the tank on screen and goes with it.</summary>
/// <remarks>Add it before <see cref="TankHealth"/>, which it hands the canvas, slider and fill image to.</remarks>
public class HealthIndicator : Behaviour
{
    public float m_Diameter = 150f;

    private GameObject? _canvasObject;
    private RectTransform _anchor = null!;
    private Canvas _canvas = null!; // made in Awake

    protected override void Awake()
    {
        _canvasObject = new GameObject("Health Indicator (" + Name + ")");
        _canvas = _canvasObject.AddComponent<Canvas>();
        _canvas.SortingOrder = -10;
        _anchor = RectTransform.Create("Anchor", _canvasObject.Transform);
        _anchor.AnchorMin = Vector2.Zero;
        _anchor.AnchorMax = Vector2.Zero;
        _anchor.SizeDelta = new Vector2(m_Diameter);

        var ring = RectTransform.Create("Ring", _anchor.Transform);
        ring.SizeDelta = new Vector2(m_Diameter);
        var fill = ring.GameObject.AddComponent<Image>();
        fill.Sprite = Sprites.Ring(0.12f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // A gap in the ring makes the spin visible.
        fill.FillAmount = 0.8f;
        fill.RaycastTarget = false;
        var slider = ring.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;

        var health = GetComponent<TankHealth>();
        if (health != null)
        {
            health.m_Indicator = _canvas;
            health.m_Slider = slider;
            health.m_FillImage = fill;
        }
    }

    protected override void OnEnable() => _canvasObject?.SetActive(true);

    protected override void OnDisable() => _canvasObject?.SetActive(false);

    protected override void OnDestroy() => Destroy(_canvasObject);

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        // Once play begins the ring is hidden for the round; nothing to place.
        if (camera == null || !_canvas.Enabled)
        {
            return;
        }
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var scale = _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        _anchor.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
    }
}
