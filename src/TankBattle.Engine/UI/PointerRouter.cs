/*
 * Keeps one PointerEventData per pointer id between frames and compares it with the new input to
 * decide which handler calls are due. The public Process takes the frame's pointers in turn, then
 * lets go of stored ids that were not reported. For one pointer the order is fixed: position and
 * hit, press, exit and enter, scroll, drag, release. Press picks the objects that Drag and Release
 * later send to, so those two do nothing without it. ExitAndEnter tracks hovering separately from
 * the press.
 */
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Turns each pointer's frame state into press, release, click, enter, exit and drag events.</summary>
/// <remarks>
/// A press goes to the nearest object from the hit upwards that handles presses (or clicks); a drag to the
/// nearest that handles drags. Once a drag starts on another object than the press, the press is cancelled
/// with a pointer-up and no click, so dragging a scroll view over its buttons scrolls without clicking.
/// </remarks>
internal sealed class PointerRouter
{
    private readonly EventSystem _system;
    /// <summary>
    /// State by pointer id. The mouse's entry stays while the mouse is reported; a finger's is
    /// dropped on release, so a reused id starts fresh.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// Scratch collections, refilled on each Process call and kept as fields to avoid allocating
    /// per frame.
    /// </summary>
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();

    public PointerRouter(EventSystem system) => _system = system;

    public PointerEventData? Get(int id) => _pointers.GetValueOrDefault(id);

    public void Process(UiInput input)
    {
        _seen.Clear();
        // By index: a foreach over the interface would box an enumerator every frame.
        var pointers = input.Pointers ?? Array.Empty<UiPointer>();
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            _seen.Add(pointer.Id);
            Process(pointer, pointer.IsMouse ? input.Scroll : default);
        }
        // A finger that vanished without a release, or a mouse no longer reported, lets go of everything.
        _gone.Clear();
        // Ids are collected first, so handlers run and entries are removed outside this
        // enumeration.
        foreach (var id in _pointers.Keys)
        {
            if (!_seen.Contains(id))
            {
                _gone.Add(id);
            }
        }
        foreach (var id in _gone)
        {
            var data = _pointers[id];
            // A null hit leaves no click handler to match the press, so this ends with pointer-up,
            // and end-drag if dragging, but no click.
            Release(data, null);
            ExitAndEnter(data, null);
            _pointers.Remove(id);
        }
    }

    private void Process(UiPointer pointer, System.Numerics.Vector2 scroll)
    {
        var isNew = !_pointers.TryGetValue(pointer.Id, out var data);
        if (data is null)
        {
            data = new PointerEventData(_system, pointer.Id);
            _pointers[pointer.Id] = data;
        }
        // Must precede the Position update. A new pointer gets zero, or a finger landing at (400,
        // 300) would seem to have moved there from the origin.
        data.Delta = isNew ? default : pointer.Position - data.Position;
        data.Position = pointer.Position;
        data.Button = pointer.Button;
        data.ScrollDelta = scroll;
        var hit = _system.RaycastTop(pointer.Position);
        data.PointerCurrentRaycast = hit;

        if (pointer.Pressed)
        {
            Press(data, hit);
        }
        ExitAndEnter(data, hit);
        if (scroll != default && hit is not null)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, data, static (h, d) => h.OnScroll(d));
        }
        Drag(data);
        // The second test ends a press whose release frame was never reported. Press and release
        // in one frame both run, so a quick tap still clicks.
        if (pointer.Released || (data.IsPressed && !pointer.IsDown && !pointer.Pressed))
        {
            Release(data, hit);
        }
        // A lifted finger hovers over nothing, while the mouse keeps its entry and hover.
        if (!pointer.IsMouse && pointer.Released)
        {
            ExitAndEnter(data, null);
            _pointers.Remove(pointer.Id);
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        // Zero movement keeps Drag from starting in the frame of the press.
        data.Delta = default;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.Reset();

        // Pressing something that cannot be selected clears the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != _system.CurrentSelectedGameObject)
        {
            // Also reached when another selectable is hit. It runs before pointer-down, so a
            // selection made by that handler survives.
            _system.SetSelectedGameObject(null);
        }
        ExitAndEnter(data, hit);
        // Falls back to the click handler, so an object that handles only clicks still becomes
        // PointerPress, which Release compares against.
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.RawPointerPress = hit;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        // Sent before Drag first reads UseDragThreshold, so the handler can clear it for this
        // press.
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is null || !data.IsPointerMoving())
        {
            return;
        }
        // Distance is measured from the press point, so slow movement adds up: at 3 pixels a frame
        // and a threshold of 10, the drag begins on the fourth frame (12).
        if (!data.Dragging && (!data.UseDragThreshold || (data.Position - data.PressPosition).Length() >= _system.PixelDragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }
        if (!data.Dragging)
        {
            return;
        }
        // If one object takes both press and drag, the press stays alive and a release over it can
        // still click.
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (!data.IsPressed)
        {
            return;
        }
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // The click handler is looked up from the release point, so letting go over a child of the
        // pressed button counts, but over another button does not.
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        // Cleared only after the handlers ran, so they can still read the press and drag state.
        data.IsPressed = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it entered, stopping at their common ancestor.</summary>
    private static void ExitAndEnter(PointerEventData data, GameObject? target)
    {
        if (data.PointerEnter == target)
        {
            return;
        }
        var common = CommonRoot(data.PointerEnter, target);
        // Moving from A/B/C to A/D exits C then B and enters D; A stays hovered and gets no event.
        for (var t = data.PointerEnter?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(t.GameObject, data, static (h, d) => h.OnPointerExit(d));
            data.Hovered.Remove(t.GameObject);
        }
        data.PointerEnter = target;
        var entered = new List<GameObject>();
        for (var t = target?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t.GameObject, data, static (h, d) => h.OnPointerEnter(d));
            entered.Add(t.GameObject);
        }
        // Entered objects go in front of the remaining ancestors, keeping Hovered innermost first.
        data.Hovered.InsertRange(0, entered);
    }

    /// <summary>
    /// Climbs from a, so the first match is the nearest shared ancestor. Null makes both walks in
    /// ExitAndEnter run up to the root.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }
        return null;
    }
}
