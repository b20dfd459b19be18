using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public class OrderedSetTests
{
    private sealed record Item(string Name);

    public static TheoryData<string, string> Steps => new()
    {
        // steps (+x adds, -x removes, ? reads), and the members read at the end
        { "+a +b +c +d -b ?", "a c d" },
        { "+a +b +c +d -d -c +e ?", "a b e" },              // holes at the end, then an add after them
        { "+a +b +c -b ? +d -a ?", "c d" },                 // a read closes the first holes, a later one the next
        { "+a +b +c +d +e -d -b +f ?", "a c e f" },         // the earlier hole is found though the later came first
        { "+a +b +a ?", "a b" },                            // a member already there keeps its place
        { "+a +b +c +d +e +f +g +h -h +i -i +j ?", "a b c d e f g j" }, // full with a hole on each add
        { "+a +b +c +d -a +e -b +f -c +g ?", "d e f g" },   // members move out as others move in, unread
        { "+a +b +c +d ? -a +e ? -b +f ? -e +a ?", "c d f a" }, // the same, read after every change
        { "+a +b -a -b +c +a ?", "c a" },                   // emptied, then a member that left joins again at the end
        { "+a +b +c +d -b +e +f +g +h ? -g ?", "a c d e f h" }, // a read after the list was left stale, then a hole in it
        { "+a -a ? +b ?", "b" },
    };

    // A set of 8 members held through a churn of members moving in and out, reads or not between the steps.
    public static TheoryData<bool> Churns => new() { false, true };

    [Theory]
    [MemberData(nameof(Churns))]
    public void A_set_that_has_held_its_most_members_grows_no_more_however_they_come_and_go(bool readEachStep)
    {
        var set = new OrderedSet<Item>();
        var items = Enumerable.Range(0, 64).Select(i => new Item(i.ToString())).ToArray();
        for (var i = 0; i < 8; i++)
        {
            set.Add(items[i]);
        }
        _ = set.Items;
        void Churn(int from, int to)
        {
            for (var i = from; i < to; i++)
            {
                set.Remove(items[(i - 8) % 64]);
                set.Add(items[i % 64]);
                if (readEachStep)
                {
                    _ = set.Items;
                }
            }
        }
        Churn(8, 72);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(72, 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Enumerable.Range(992, 8).Select(i => (i % 64).ToString()), set.Items.Select(i => i.Name));
    }
    [Theory]
    [MemberData(nameof(Steps))]
    public void Members_keep_the_order_they_joined_in_whatever_came_and_went(string steps, string expected)
    {
        var set = new OrderedSet<Item>();
        var items = new Dictionary<string, Item>();
        Item Of(string name) => items.TryGetValue(name, out var item) ? item : items[name] = new Item(name);
        IReadOnlyList<Item> read = [];
        foreach (var step in steps.Split(' '))
        {
            switch (step[0])
            {
                case '+': set.Add(Of(step[1..])); break;
                case '-': set.Remove(Of(step[1..])); break;
                default: read = set.Items; break;
            }
        }

        Assert.Equal(expected, string.Join(" ", read.Select(i => i.Name)));
        Assert.Equal(read.Count, set.Count);
    }

    [Theory]
    [MemberData(nameof(Churns))]
    public void Members_that_left_are_not_kept_alive_by_the_set(bool readAfter)
    {
        var set = new OrderedSet<Item>();
        var kept = new Item("kept");
        var gone = JoinAndLeave(set, kept);
        if (readAfter)
        {
            _ = set.Items;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
        Assert.Equal(["kept"], set.Items.Select(i => i.Name));
    }

    // Fills the set's list, makes a hole in it and joins one more, so the list is to be laid out afresh on the next
    // read; the members that leave after that must not stay in it meanwhile.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Item> JoinAndLeave(OrderedSet<Item> set, Item kept)
    {
        var first = new Item("first");
        set.Add(first);
        var others = Enumerable.Range(0, 3).Select(i => new Item(i.ToString())).ToArray();
        foreach (var item in others)
        {
            set.Add(item);
        }
        set.Remove(first);
        set.Add(kept);
        foreach (var item in others)
        {
            set.Remove(item);
        }
        return new WeakReference<Item>(others[0]);
    }
}
