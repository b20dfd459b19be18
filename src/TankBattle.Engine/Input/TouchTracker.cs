using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>Turns the fingers held down each frame into touches with phases.</summary>
/// <remarks>Fingers keep the order in which they touched down; a finger that lifted is reported once, where it was last seen.</remarks>
internal sealed class TouchTracker
{
    private readonly List<(int Id, Vector2 Position)> _down = new();
    private readonly List<Touch> _touches = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public void Update(IReadOnlyList<(int Id, Vector2 Position)> contacts, IReadOnlySet<int> canceled)
    {
        _touches.Clear();
        foreach (var (id, last) in _down)
        {
            if (Find(contacts, id) is { } now)
            {
                _touches.Add(new Touch(id, now, now == last ? TouchPhase.Stationary : TouchPhase.Moved, now - last));
            }
            else
            {
                _touches.Add(new Touch(id, last, canceled.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended, Vector2.Zero));
            }
        }
        foreach (var (id, position) in contacts)
        {
            if (Find(_down, id) is null)
            {
                _touches.Add(new Touch(id, position, TouchPhase.Began, Vector2.Zero));
            }
        }
        _down.Clear();
        _down.AddRange(contacts);
    }

    public void Clear()
    {
        _down.Clear();
        _touches.Clear();
    }

    private static Vector2? Find(IReadOnlyList<(int Id, Vector2 Position)> list, int id)
    {
        foreach (var (other, position) in list)
        {
            if (other == id)
            {
                return position;
            }
        }
        return null;
    }
}
