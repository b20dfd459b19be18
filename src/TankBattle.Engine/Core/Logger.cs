namespace TankBattle.Engine.Core;

/// <summary>A world's log: keeps recent lines for tests and forwards each to listeners.</summary>
public sealed class Logger
{
    private const int Capacity = 4096;
    private readonly Queue<LogEntry> _entries = new();
    private readonly World _world;

    internal Logger(World world) => _world = world;

    /// <summary>Raised for every line written.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Entries => _entries;

    /// <summary>Writes one line.</summary>
    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, _world.Clock.FrameCount);
        if (_entries.Count == Capacity)
        {
            _entries.Dequeue();
        }
        _entries.Enqueue(entry);
        Written?.Invoke(entry);
    }

    /// <summary>Whether any captured line contains the text.</summary>
    public bool Contains(string text) => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets the captured lines.</summary>
    public void Clear() => _entries.Clear();
}
