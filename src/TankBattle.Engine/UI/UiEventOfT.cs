namespace TankBattle.Engine.UI;

/// <summary>A list of callbacks that receive a value, such as a slider's new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Adds a callback.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a callback.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Number of callbacks.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Calls every callback with the value.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }
}
