using TankBattle.Engine.Rendering;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class ComponentSetTests
{
    // Each step is "+x" (add) or "-x" (remove); reads may fall between steps, so a slot moved by one read must
    // still be the one the next removal clears.
    public static TheoryData<string, string> Scripts => new()
    {
        { "+a +b +c +d -b", "a c d" },
        { "+a +b +c -a -c", "b" },
        { "+a +b -a +a", "b a" },
        { "+a +a +b -c", "a b" },
        { "+a +b +c -a ? -c ? +d -b", "d" },
        { "+a +b +c +d -a -b ? -d ? +a", "c a" },
        { "+a +b -a -b ? +b +a", "b a" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void KeepsAddOrderThroughRemovalsAndReads(string script, string expected)
    {
        var set = new ComponentSet<string>();
        foreach (var step in script.Split(' '))
        {
            if (step == "?")
            {
                _ = set.Items.Count;
            }
            else
            {
                set.Set(string.Intern(step[1..]), step[0] == '+'); // the set compares references
            }
        }
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), set.Items);
    }
}
