/*
 * Polls the touch panel and turns its reports into contact calls on the engine's input state. Poll
 * notes which ids are down now, and LiftAllBut then ends each remembered contact that is not among
 * them. The remembered ids persist between polls, which is how a lift is noticed.
 */
using Microsoft.Xna.Framework.Input.Touch;
using TankBattle.Engine.Input;

namespace TankBattle.Desktop.Input;

/// <summary>Copies the fingers on a touch screen into the engine's contacts.</summary>
internal sealed class DesktopTouch
{
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _down = new();

    public void Poll(InputState state, int width, int height)
    {
        if (!TouchPanel.GetCapabilities().IsConnected)
        {
            // The seen set is empty here, as each poll ends by clearing it, so losing the panel
            // lifts all remembered fingers.
            LiftAllBut(state);
            return;
        }
        if (TouchPanel.DisplayWidth != width || TouchPanel.DisplayHeight != height)
        {
            TouchPanel.DisplayWidth = width;
            TouchPanel.DisplayHeight = height;
        }
        _seen.Clear();
        foreach (var touch in TouchPanel.GetState())
        {
            var point = DesktopInput.ToScreen(touch.Position.X, touch.Position.Y, height);
            switch (touch.State)
            {
                case TouchLocationState.Pressed:
                case TouchLocationState.Moved:
                    state.SetContact(touch.Id, point);
                    _seen.Add(touch.Id);
                    // Removing before adding keeps the id in the list once, however many polls
                    // report it.
                    _down.Remove(touch.Id);
                    _down.Add(touch.Id);
                    break;
                case TouchLocationState.Invalid:
                    state.CancelContact(touch.Id);
                    break;
            }
        }
        LiftAllBut(state);
    }

    // A finger the panel no longer reports as down has lifted.
    private void LiftAllBut(InputState state)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            if (!_seen.Contains(_down[i]))
            {
                state.RemoveContact(_down[i]);
                _down.RemoveAt(i);
            }
        }
        _seen.Clear();
    }
}
