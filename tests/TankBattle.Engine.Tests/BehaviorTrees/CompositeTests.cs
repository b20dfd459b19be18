/*
 * Checks what composites and decorators return for scripted child results, and which children they
 * run. A test builds a tree from probe actions whose script letters S, F and R stand for success,
 * failure and running, then steps the host and compares the tree's status. Composites are judged
 * on a single tick, decorators over one frame per letter. Probe calls are read from a static
 * journal, which relies on tests not running in parallel.
 */
using TankBattle.Engine.BehaviorTrees;

namespace TankBattle.Engine.Tests.BehaviorTrees;

public sealed class CompositeTests : TreeFixture
{
    // kind, child results for one tick (S/F/R per child a, b, c...), the composite's result,
    // the children updated, and the children that got OnEnd (finished or interrupted).
    public static TheoryData<string, string, BehaviorStatus, string, string> OneTick => new()
    {
        { "sequence", "SSS", BehaviorStatus.Success, "abc", "abc" },
        { "sequence", "SFS", BehaviorStatus.Failure, "ab", "ab" },
        { "sequence", "SRS", BehaviorStatus.Running, "ab", "a" },
        { "sequence", "", BehaviorStatus.Success, "", "" },
        { "selector", "FFS", BehaviorStatus.Success, "abc", "abc" },
        { "selector", "FSF", BehaviorStatus.Success, "ab", "ab" },
        { "selector", "FFF", BehaviorStatus.Failure, "abc", "abc" },
        { "selector", "FRS", BehaviorStatus.Running, "ab", "a" },
        { "selector", "", BehaviorStatus.Failure, "", "" },
        { "parallel All One", "SSS", BehaviorStatus.Success, "abc", "abc" },
        { "parallel All One", "SRS", BehaviorStatus.Running, "abc", "ac" },
        { "parallel All One", "SFR", BehaviorStatus.Failure, "abc", "abc" },
        { "parallel One One", "RSR", BehaviorStatus.Success, "abc", "abc" },
        { "parallel One One", "FSR", BehaviorStatus.Failure, "abc", "abc" },
        { "parallel One All", "FRF", BehaviorStatus.Running, "abc", "ac" },
        { "parallel One All", "FFF", BehaviorStatus.Failure, "abc", "abc" },
        { "parallel All All", "SFS", BehaviorStatus.Failure, "abc", "abc" },
        { "parallel All One", "", BehaviorStatus.Success, "", "" },
    };

    /// <summary>
    /// A parallel updates all its children before it decides. In "All One" with SFR, the single
    /// failure settles the result, so the running child c is interrupted and also gets its End. If
    /// both policies are met, as in "One One" with FSR, failure wins; if all children finish and
    /// neither is met, as in "All All" with SFS, the result is also Failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneTick))]
    public void CompositeResultAndWhichChildrenRan(string kind, string results, BehaviorStatus expected, string updated, string ended)
    {
        var tree = Load(new ExternalBehavior("Shape", b =>
        {
            Open(b, kind);
            for (var i = 0; i < results.Length; i++)
            {
                // Labels must stay one character long, because Labels keeps only the first letter
                // of a journal entry.
                b.Do(new ProbeAction { Label = ((char)('a' + i)).ToString(), Script = results[i].ToString() });
            }
            b.End();
        }));
        Host.Step();

        Assert.Equal(expected, tree.ExecutionStatus);
        // Updates are compared in the order they happened, while ends are sorted first, so the
        // order of interruption is not tested.
        Assert.Equal(updated, Labels("Update"));
        Assert.Equal(ended, string.Concat(Labels("End").Order()));
    }

    // decorator, the child's result per frame, the decorator's result per frame.
    [Theory]
    [InlineData("inverter", "S", "F")]
    [InlineData("inverter", "F", "S")]
    [InlineData("inverter", "RF", "RS")]
    [InlineData("return success", "RF", "RS")]
    [InlineData("until failure", "SSF", "RRS")]
    [InlineData("repeat 3", "SFS", "RRS")]
    [InlineData("repeat 3", "SSF", "RRF")]
    [InlineData("repeat 3 end on failure", "SFS", "RF")]
    [InlineData("repeat 1", "RS", "RS")]
    [InlineData("repeat forever", "SFSF", "RRRR")]
    [InlineData("repeat forever end on failure", "SRSF", "RRRF")]
    public void DecoratorResultsFrameByFrame(string decorator, string childScript, string expected)
    {
        // A repeater runs its child once per frame, reports Running in between and finishes with
        // the last child result: SFS over three repeats gives RRS, and SSF gives RRF. With end on
        // failure, SFS stops at the second frame as RF.
        var tree = Load(new ExternalBehavior("Deco", b =>
        {
            _ = decorator switch
            {
                "inverter" => b.Inverter(),
                "return success" => b.ReturnSuccess(),
                "until failure" => b.UntilFailure(),
                "repeat 3" => b.Repeat(3),
                "repeat 3 end on failure" => b.Repeat(3, endOnFailure: true),
                "repeat 1" => b.Repeat(1),
                "repeat forever" => b.RepeatForever(),
                _ => b.RepeatForever(endOnFailure: true),
            };
            b.Do(new ProbeAction { Script = childScript });
        }));

        var seen = "";
        foreach (var _ in expected)
        {
            Host.Step();
            // The first letters of Success, Failure and Running differ, so one character per frame
            // is enough.
            seen += tree.ExecutionStatus.ToString()[0];
        }
        Assert.Equal(expected, seen);
    }

    private static void Open(TreeBuilder b, string kind)
    {
        var words = kind.Split(' ');
        switch (words[0])
        {
            case "sequence":
                b.Sequence();
                break;
            case "selector":
                b.Selector();
                break;
            default:
                // The first word is the success policy and the second the failure policy, so "All
                // One" needs all children to succeed but only one to fail. Any unknown kind also
                // lands here.
                b.Parallel(Enum.Parse<ParallelPolicy>(words[1]), Enum.Parse<ParallelPolicy>(words[2]));
                break;
        }
    }

    private static string Labels(string call) =>
        string.Concat(ProbeAction.Journal.Where(e => e.EndsWith("." + call, StringComparison.Ordinal)).Select(e => e[0]));
}
