using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>The state of one pointer (the mouse or a finger) as the UI handlers see it.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Makes pointer data.</summary>
    public PointerEventData(EventSystem eventSystem, int pointerId) : base(eventSystem) => PointerId = pointerId;

    /// <summary>The pointer: <see cref="UiPointer.MouseId"/> for the mouse, 0 and up for fingers.</summary>
    public int PointerId { get; }

    /// <summary>Position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The button of the press.</summary>
    public PointerButton Button { get; internal set; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer this frame.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over (receives enter and exit).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press went down, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes drags of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Whether releasing now would count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a drag waits for the drag threshold; controls that follow the pointer at once clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The objects the pointer is inside, innermost first.</summary>
    public List<GameObject> Hovered { get; } = new();

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;
}
