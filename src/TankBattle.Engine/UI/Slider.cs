using System.Numerics;

namespace TankBattle.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by pointer or navigation.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The fill, stretched from the start to the value (or a filled image's amount).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The handle, placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, clamped (and rounded for whole numbers); setting it raises the event when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from minimum to maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnMove(AxisEventData eventData)
    {
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? eventData.MoveVector.X : eventData.MoveVector.Y;
        if (along == 0f || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var step = WholeNumbers ? 1f : (_max - _min) * 0.1f;
        Value = _value + MathF.Sign(along) * (reversed ? -step : step);
    }

    private void Follow(PointerEventData eventData)
    {
        var container = _handleRect?.Parent ?? _fillRect?.Parent;
        if (container is null || eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }
        var rect = container.Rect;
        var local = container.ScreenToLocal(eventData.Position) - rect.Min;
        var axis = Axis;
        var size = axis == 0 ? rect.Width : rect.Height;
        if (size <= 0f)
        {
            return;
        }
        var t = Math.Clamp((axis == 0 ? local.X : local.Y) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (_fillRect is not null)
        {
            if (_fillRect.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else
            {
                var (from, to) = Reversed ? (1f - n, 1f) : (0f, n);
                _fillRect.AnchorMin = WithAxis(Vector2.Zero, axis, from);
                _fillRect.AnchorMax = WithAxis(Vector2.One, axis, to);
            }
        }
        if (_handleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            _handleRect.AnchorMin = WithAxis(Vector2.Zero, axis, at);
            _handleRect.AnchorMax = WithAxis(Vector2.One, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
