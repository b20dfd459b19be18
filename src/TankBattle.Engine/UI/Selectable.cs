using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Base of the controls: colour states on a target graphic, selection, and keyboard or gamepad navigation.</summary>
/// <remarks>The state is disabled when not interactable, else pressed, selected, highlighted (pointer inside) or normal, in that order.</remarks>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool _interactable = true;
    private SelectionState _shown = (SelectionState)(-1);
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _target;

    /// <summary>Whether the control can be used.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(false); }
    }

    /// <summary>The graphic tinted by the colour states; null for none. It takes the current state's colour at once.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set { _target = value; ShowCurrentAtOnce(); }
    }

    /// <summary>The tints of the states; a new block shows its colour for the current state at once.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set { _colors = value; ShowCurrentAtOnce(); }
    }

    /// <summary>How navigation finds the neighbours.</summary>
    public Navigation Navigation { get; set; } = Navigation.Automatic;

    /// <summary>Whether a pointer is inside.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>Whether a pointer is pressed on the control.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Whether this is the selected object.</summary>
    public bool HasSelection { get; private set; }

    /// <summary>The state the control is in.</summary>
    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable, and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Makes this the selected object.</summary>
    public void Select() => EventSystem.For(GameObject.World).SetSelectedGameObject(GameObject);

    /// <summary>The neighbour to the left, or null.</summary>
    public Selectable? FindSelectableOnLeft() => Neighbour(MoveDirection.Left);

    /// <summary>The neighbour to the right, or null.</summary>
    public Selectable? FindSelectableOnRight() => Neighbour(MoveDirection.Right);

    /// <summary>The neighbour above, or null.</summary>
    public Selectable? FindSelectableOnUp() => Neighbour(MoveDirection.Up);

    /// <summary>The neighbour below, or null.</summary>
    public Selectable? FindSelectableOnDown() => Neighbour(MoveDirection.Down);

    /// <summary>The best selectable in a screen direction from this one's edge: far along the direction counts less, off to the side far less.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        direction = Vector2.Normalize(direction);
        var rect = GameObject.GetComponent<RectTransform>();
        var localDir = Transform.InverseTransformDirection(new Vector3(direction, 0f));
        var from = Transform.TransformPoint(new Vector3(EdgePoint(rect, new Vector2(localDir.X, localDir.Y)), 0f));
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var other in EventSystem.For(GameObject.World).Selectables)
        {
            if (other == this || !other.IsInteractable() || other.Navigation.Mode == NavigationMode.None)
            {
                continue;
            }
            var otherRect = other.GameObject.GetComponent<RectTransform>();
            var centre = otherRect?.Rect.Center ?? Vector2.Zero;
            var toOther = other.Transform.TransformPoint(new Vector3(centre, 0f)) - from;
            var along = Vector2.Dot(direction, new Vector2(toOther.X, toOther.Y));
            if (along <= 0f)
            {
                continue;
            }
            var score = along / new Vector2(toOther.X, toOther.Y).LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }
        if (IsInteractable() && Navigation.Mode != NavigationMode.None)
        {
            Select();
        }
        IsPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        Refresh(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        Refresh(false);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = Neighbour(eventData.MoveDir);
        if (next is not null && next.IsActiveAndEnabled)
        {
            next.Select();
        }
    }

    /// <summary>Applies the colour of a state to the target graphic.</summary>
    protected void ShowState(SelectionState state, bool instant)
    {
        _shown = state;
        var colors = Colors;
        TargetGraphic?.CrossFadeColor(colors.For(state) * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration);
    }

    private void ShowCurrentAtOnce()
    {
        if (IsActiveAndEnabled)
        {
            ShowState(CurrentSelectionState, true);
        }
    }

    /// <summary>Shows the current state if it changed.</summary>
    protected void Refresh(bool instant)
    {
        if (IsActiveAndEnabled && CurrentSelectionState != _shown)
        {
            ShowState(CurrentSelectionState, instant);
        }
    }

    protected override void OnEnable()
    {
        EventSystem.For(GameObject.World).AddSelectable(this);
        HasSelection = EventSystem.For(GameObject.World).CurrentSelectedGameObject == GameObject;
        _shown = (SelectionState)(-1);
        Refresh(true);
    }

    protected override void OnDisable()
    {
        EventSystem.For(GameObject.World).RemoveSelectable(this);
        IsPointerDown = false;
        IsPointerInside = false;
        ShowState(SelectionState.Normal, true);
    }

    // Canvas groups and colour blocks can change without telling the control, so the state is checked every frame.
    protected override void Update() => Refresh(false);

    private Selectable? Neighbour(MoveDirection direction)
    {
        var nav = Navigation;
        return (nav.Mode, direction) switch
        {
            (NavigationMode.Explicit, MoveDirection.Left) => nav.SelectOnLeft,
            (NavigationMode.Explicit, MoveDirection.Right) => nav.SelectOnRight,
            (NavigationMode.Explicit, MoveDirection.Up) => nav.SelectOnUp,
            (NavigationMode.Explicit, MoveDirection.Down) => nav.SelectOnDown,
            (NavigationMode.Automatic or NavigationMode.Horizontal, MoveDirection.Left) => FindSelectable(-Vector2.UnitX),
            (NavigationMode.Automatic or NavigationMode.Horizontal, MoveDirection.Right) => FindSelectable(Vector2.UnitX),
            (NavigationMode.Automatic or NavigationMode.Vertical, MoveDirection.Up) => FindSelectable(Vector2.UnitY),
            (NavigationMode.Automatic or NavigationMode.Vertical, MoveDirection.Down) => FindSelectable(-Vector2.UnitY),
            _ => null,
        };
    }

    private static Vector2 EdgePoint(RectTransform? rect, Vector2 direction)
    {
        if (rect is null)
        {
            return Vector2.Zero;
        }
        var r = rect.Rect;
        var largest = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return largest <= 0f ? r.Center : r.Center + r.Size * (direction / largest) * 0.5f;
    }
}
