namespace TankBattle.Engine.Core;

/// <summary>Lists that hold a copy of a list about to be walked while its callbacks may change it, handed back after:
/// a snapshot per call (switching an object on or off, raising an event) then costs no allocation once warm.</summary>
/// <remarks>Per thread, and a stack of them, so a callback that takes a snapshot of its own inside the walk gets
/// another list.</remarks>
internal static class SnapshotPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? t_spare;

    /// <summary>A list holding the items as they are now; give it back with <see cref="Return"/>.</summary>
    public static List<T> Copy(List<T> items)
    {
        var copy = t_spare is { Count: > 0 } spare ? spare.Pop() : new List<T>(items.Count);
        copy.AddRange(items);
        return copy;
    }

    /// <summary>Takes a list back for the next snapshot; it is emptied so it keeps nothing alive.</summary>
    public static void Return(List<T> copy)
    {
        copy.Clear();
        (t_spare ??= new Stack<List<T>>()).Push(copy);
    }
}
