using System.Diagnostics.Tracing;

namespace TankBattle.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type name, to show what a run allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, int> _byType = new();
    private readonly List<string> _frame = new();

    /// <summary>Whether samples are being counted.</summary>
    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }
        var index = e.PayloadNames.IndexOf("TypeName");
        var name = index >= 0 ? e.Payload?[index] as string ?? "?" : "?";
        lock (_byType)
        {
            _frame.Add(name);
        }
    }

    /// <summary>Counts the samples of the frame that ended, or drops them (a frame that is not of interest).</summary>
    public void EndFrame(bool keep)
    {
        lock (_byType)
        {
            if (keep)
            {
                foreach (var name in _frame)
                {
                    _byType[name] = _byType.GetValueOrDefault(name) + 1;
                }
            }
            _frame.Clear();
        }
    }

    /// <summary>The most sampled types, most first.</summary>
    public IEnumerable<(string Type, int Samples)> Top(int count)
    {
        lock (_byType)
        {
            return _byType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
