using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>A scroll view: dragging moves the content inside the viewport, with optional inertia and elastic edges.</summary>
/// <remarks>
/// The normalized position is 0 when the content's left (bottom) edge meets the viewport's and 1 when its
/// right (top) edge does. Movement after a drag runs on unscaled time, like the rest of the UI.
/// </remarks>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _previousNormalized = new(float.NaN);

    /// <summary>The moving content; its parent should be the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the edges.</summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Time in seconds to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of speed kept per second while coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per mouse wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position when it changes.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Both normalized positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <summary>The horizontal position: 0 at the content's left edge, 1 at its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>The vertical position: 0 at the bottom, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content is null)
        {
            return;
        }
        _pointerStart = ViewRect.ScreenToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }
        var target = _contentStart + ViewRect.ScreenToLocal(eventData.Position) - _pointerStart;
        var offset = Offset(target - Content.AnchoredPosition);
        target += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            target -= new Vector2(RubberDelta(offset.X, view.X), RubberDelta(offset.Y, view.Y));
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        if (!Vertical && Horizontal && delta.X == 0f)
        {
            delta = new Vector2(delta.Y, 0f);
        }
        var target = Content.AnchoredPosition - delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            target += Offset(target - Content.AnchoredPosition);
        }
        SetContentPosition(target);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Get(velocity, axis);
                var value = Get(position, axis);
                var edge = Get(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && edge != 0f)
                {
                    value = MathUtil.SmoothDamp(value, value + edge, ref speed, Elasticity, dt);
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    value += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                position = Set(position, axis, value);
                velocity = Set(velocity, axis, MathF.Abs(speed) < 1f ? 0f : speed);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && dt > 0f)
        {
            var current = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, current, MathF.Min(dt * 10f, 1f));
        }
        _previousPosition = Content.AnchoredPosition;
        var normalized = NormalizedPosition;
        if (normalized != _previousNormalized)
        {
            _previousNormalized = normalized;
            OnValueChanged.Invoke(normalized);
        }
    }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        if (hidden <= 0f)
        {
            return Get(view.Min, axis) > Get(content.Min, axis) ? 1f : 0f;
        }
        return (Get(view.Min, axis) - Get(content.Min, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        var (view, content) = Bounds();
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        var delta = Get(view.Min, axis) - value * hidden - Get(content.Min, axis);
        if (MathF.Abs(delta) > 0.01f)
        {
            var position = Content.AnchoredPosition;
            Content.AnchoredPosition = Set(position, axis, Get(position, axis) + delta);
            Velocity = Set(Velocity, axis, 0f);
        }
    }

    /// <summary>How far the content must move (by a given extra delta) to sit back inside the viewport's edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }
        var (view, content) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                continue;
            }
            var viewMin = Get(view.Min, axis);
            var viewMax = Get(view.Max, axis);
            var o = Get(min, axis) > viewMin ? viewMin - Get(min, axis)
                : Get(max, axis) < viewMax ? viewMax - Get(max, axis)
                : 0f;
            offset = Set(offset, axis, o);
        }
        return offset;
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's local units; content smaller than the view is widened about its pivot.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var viewRect = ViewRect;
        var view = viewRect.Rect;
        if (Content is null)
        {
            return (view, view);
        }
        var corners = new Vector3[4];
        Content.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = viewRect.Transform.InverseTransformPoint(corners[i]);
        }
        var content = Rect.Around(corners);
        var grow = Vector2.Max(view.Size - content.Size, Vector2.Zero);
        var pivot = Content.Pivot;
        content = new Rect(content.Min - grow * pivot, content.Size + grow);
        return (view, content);
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
