using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>The window's mouse events in the order they came, handed to the input one simulation step at a time.</summary>
/// <remarks>
/// Every press and every release is seen by some step: a step takes events in order until a button would
/// change a second time, and the rest wait for the next step. So a click that went down and up between two
/// steps is a press in one step and a release in the next, and a drag moves the pointer while the button is held.
/// Events may be added from the thread that pumps the window's events.
/// </remarks>
public sealed class MouseEventQueue
{
    /// <summary>Events kept while no step takes them (a replay plays, the game stalls); past this the oldest go.</summary>
    public const int Capacity = 4096;

    private readonly Queue<MouseEvent> _events = new();
    private readonly object _gate = new();

    /// <summary>Events waiting for a step.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _events.Count;
            }
        }
    }

    /// <summary>Adds an event the window reported.</summary>
    public void Add(MouseEvent e)
    {
        lock (_gate)
        {
            if (_events.Count >= Capacity)
            {
                _events.Dequeue();
            }
            _events.Enqueue(e);
        }
    }

    /// <summary>Forgets the waiting events (the window lost focus).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
        }
    }

    /// <summary>Applies one step's share of the events to <paramref name="state"/>; positions go through <paramref name="toScreen"/>.</summary>
    /// <returns>Whether any event moved the pointer.</returns>
    public bool TakeStep(InputState state, Func<Vector2, Vector2> toScreen)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(toScreen);
        var changed = 0;
        var moved = false;
        lock (_gate)
        {
            while (_events.TryPeek(out var e))
            {
                if (e.Kind is MouseEventKind.ButtonDown or MouseEventKind.ButtonUp)
                {
                    if (!ValidButton(e.Button))
                    {
                        _events.Dequeue();
                        continue;
                    }
                    var bit = 1 << e.Button;
                    if ((changed & bit) != 0)
                    {
                        break;
                    }
                    changed |= bit;
                    state.SetMouseButton(e.Button, e.Kind == MouseEventKind.ButtonDown);
                }
                if (e.Kind == MouseEventKind.Wheel)
                {
                    state.MouseScroll += e.Wheel;
                }
                else
                {
                    state.MousePosition = toScreen(e.Position);
                    moved = true;
                }
                _events.Dequeue();
            }
        }
        return moved;
    }

    private static bool ValidButton(int button) => button >= 0 && button < InputState.MouseButtonCount;
}
