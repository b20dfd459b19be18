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
    };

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
}
