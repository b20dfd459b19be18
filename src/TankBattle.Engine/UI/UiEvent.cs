using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>A list of callbacks a widget raises, such as a button's click.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Adds a callback.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a callback.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Number of callbacks.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Calls every callback in the order they were added.</summary>
    public void Invoke()
    {
        // A callback may add or remove callbacks, so the walk goes over a copy.
        var listeners = SnapshotPool<Action>.Copy(_listeners);
        try
        {
            foreach (var listener in listeners)
            {
                listener();
            }
        }
        finally
        {
            SnapshotPool<Action>.Return(listeners);
        }
    }
}
