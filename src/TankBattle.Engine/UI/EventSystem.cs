using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Routes the frame's pointers and navigation to the UI: presses, clicks, hovering, drags, selection, submit and cancel.</summary>
/// <remarks>
/// Runs at the start of each frame, before fixed steps and updates, so that game code asking
/// <see cref="IsPointerOverGameObject"/> in its update sees this frame's pointers. Input comes from
/// <see cref="InputSource"/> when set, otherwise from the last <see cref="Feed"/>; fed input is used for one frame.
/// Pointers hit the frame's <see cref="Layout"/>, the same one the renderer draws.
/// </remarks>
public sealed class EventSystem : IWorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly PointerRouter _pointers;
    private readonly List<Graphic> _hits = new();
    private UiInput? _fed;
    private bool _selecting;

    /// <summary>Makes an event system; worlds make theirs on first use.</summary>
    public EventSystem()
    {
        _pointers = new PointerRouter(this);
        Layout = new UiLayout(_canvases);
    }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => For(World.Current);

    /// <summary>The event system of a world, made on first use.</summary>
    public static EventSystem For(World world) => world.GetSystem<EventSystem>();

    /// <summary>Where input is read from each frame; null uses fed input.</summary>
    public IUiInputSource? InputSource { get; set; }

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>Whether navigation, submit and cancel are sent.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Selected when a direction is pressed while nothing is selected.</summary>
    public GameObject? FirstSelectedGameObject { get; set; }

    /// <summary>The selected object, which receives navigation, submit and cancel.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The canvases that are enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The selectables that are enabled.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>The enabled canvases laid out once per frame, for pointers and drawing alike.</summary>
    public UiLayout Layout { get; }

    /// <summary>Gives the input of the next frame.</summary>
    public void Feed(UiInput input) => _fed = input;

    /// <summary>Whether the pointer (the mouse by default) is over a UI graphic that pointers hit.</summary>
    public bool IsPointerOverGameObject(int pointerId = UiPointer.MouseId) => _pointers.Get(pointerId)?.PointerEnter is not null;

    /// <summary>Whether a pointer is over a UI graphic.</summary>
    public bool IsPointerOverUI(int pointerId) => IsPointerOverGameObject(pointerId);

    /// <summary>Whether a screen point is over a UI graphic of this frame's layout.</summary>
    public bool IsScreenPointOverUI(Vector2 screenPoint) => RaycastTop(screenPoint) is not null;

    /// <summary>The object of the topmost graphic at a screen point in this frame's layout.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint) => Layout.For(World.Current).RaycastTop(screenPoint)?.GameObject;

    /// <summary>The objects of every graphic at a screen point in this frame's layout, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        _hits.Clear();
        Layout.For(World.Current).RaycastAll(screenPoint, _hits);
        foreach (var hit in _hits)
        {
            results.Add(hit.GameObject);
        }
    }

    /// <summary>The state of a pointer seen this frame or held over from earlier, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.Get(pointerId);

    /// <summary>Selects an object (null clears the selection), telling the old and new ones.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || selected == CurrentSelectedGameObject)
        {
            return;
        }
        _selecting = true;
        try
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(CurrentSelectedGameObject, data, static (h, d) => h.OnDeselect(d));
            CurrentSelectedGameObject = selected;
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(selected, data, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Handles one frame of input at once (the frame hook calls this).</summary>
    public void Process(UiInput input)
    {
        if (CurrentSelectedGameObject is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            CurrentSelectedGameObject = null;
        }
        _pointers.Process(input);
        if (SendNavigationEvents)
        {
            Navigate(input);
        }
    }

    void IWorldSystem.FrameStart(World world)
    {
        var input = InputSource?.Read(world) ?? _fed ?? default;
        _fed = null;
        Process(input);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddSelectable(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    internal void RemoveSelectable(Selectable selectable) => _selectables.Remove(selectable);

    private void Navigate(UiInput input)
    {
        var selected = CurrentSelectedGameObject;
        if (input.Navigate != MoveDirection.None)
        {
            if (selected is null)
            {
                SetSelectedGameObject(DefaultSelection());
            }
            else
            {
                var move = new AxisEventData(this, input.Navigate);
                ExecuteEvents.Execute<IMoveHandler, AxisEventData>(selected, move, static (h, d) => h.OnMove(d));
            }
        }
        if (!input.Submit && !input.Cancel)
        {
            return;
        }
        var data = new BaseEventData(this);
        if (input.Submit)
        {
            ExecuteEvents.Execute<ISubmitHandler, BaseEventData>(CurrentSelectedGameObject, data, static (h, d) => h.OnSubmit(d));
        }
        if (input.Cancel)
        {
            ExecuteEvents.Execute<ICancelHandler, BaseEventData>(CurrentSelectedGameObject, data, static (h, d) => h.OnCancel(d));
        }
    }

    private GameObject? DefaultSelection()
    {
        if (FirstSelectedGameObject is { IsDestroyed: false, ActiveInHierarchy: true } first)
        {
            return first;
        }
        return _selectables.FirstOrDefault(s => s.IsInteractable() && s.Navigation.Mode != NavigationMode.None)?.GameObject;
    }
}
