/*
 * Checks how queued mouse events are dealt out to an input state one step at a time. Each test
 * adds events to a queue, calls TakeStep with a position mapping, and reads the buttons, pointer
 * or scroll back from the state. One state object is passed to successive steps, so a button held
 * in one step still reads as held in the next.
 */
using System.Numerics;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.Tests.Input;

public sealed class MouseEventQueueTests
{
    private static readonly MouseEvent[] Click = { MouseEvent.Down(0, 5, 5), MouseEvent.Up(0, 5, 5) };

    /// <summary>Events that all came between two steps, and what each following step sees: "L" left held, "R" right held, and the pointer's x.</summary>
    public static TheoryData<string, MouseEvent[], string[]> Cases => new()
    {
        { "a click shorter than a step", Click, new[] { "L 5", "- 5" } },
        { "a drag moves the pointer while held", new[] { MouseEvent.Down(0, 1, 0), MouseEvent.Motion(2, 0), MouseEvent.Motion(3, 0) }, new[] { "L 3", "L 3" } },
        { "a double click", new[] { Click[0], Click[1], Click[0], Click[1] }, new[] { "L 5", "- 5", "L 5", "- 5" } },
        { "motion after a waiting release waits with it", new[] { MouseEvent.Down(0, 1, 0), MouseEvent.Up(0, 1, 0), MouseEvent.Motion(9, 0) }, new[] { "L 1", "- 9" } },
        { "two buttons change in the same step", new[] { MouseEvent.Down(0, 1, 0), MouseEvent.Down(1, 2, 0), MouseEvent.Up(0, 3, 0) }, new[] { "LR 2", "R 3" } },
        { "an unknown button is dropped", new[] { MouseEvent.Down(7, 4, 0), MouseEvent.Motion(6, 0) }, new[] { "- 6" } },
    };

    /// <summary>
    /// In the two-button case both presses fit into the first step because they concern different
    /// buttons, giving "LR 2". The release of button 0 would be that button's second change in the
    /// step, so it waits and gives "R 3".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPressAndReleaseIsSeenInOrder(string name, MouseEvent[] events, string[] steps)
    {
        var queue = new MouseEventQueue();
        var state = new InputState();
        foreach (var e in events)
        {
            queue.Add(e);
        }
        var seen = new List<string>();
        foreach (var _ in steps)
        {
            queue.TakeStep(state, p => p);
            var held = (state.IsMouseButtonDown(0) ? "L" : "") + (state.IsMouseButtonDown(1) ? "R" : "");
            seen.Add($"{(held.Length > 0 ? held : "-")} {state.MousePosition.X}");
        }
        Assert.True(steps.SequenceEqual(seen), $"{name}: saw {string.Join(", ", seen)}");
        // The listed steps must use up the whole queue, so a new case needs a step for each change
        // that has to wait.
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void TheWheelAddsUpAndPositionsGoThroughTheScreenMapping()
    {
        var queue = new MouseEventQueue();
        var state = new InputState();
        queue.Add(MouseEvent.Scroll(0, 1));
        queue.Add(MouseEvent.Scroll(0, 2));
        // Scrolling alone makes TakeStep return false, even though the amounts 1 and 2 are summed;
        // the motion below makes it return true.
        Assert.False(queue.TakeStep(state, p => p));
        Assert.Equal(new Vector2(0, 3), state.MouseScroll);

        queue.Add(MouseEvent.Motion(10, 20));
        Assert.True(queue.TakeStep(state, p => new Vector2(p.X, 100 - p.Y)));
        Assert.Equal(new Vector2(10, 80), state.MousePosition);
    }

    [Fact]
    public void EventsNobodyTakesStopPilingUpAtTheCapacity()
    {
        var queue = new MouseEventQueue();
        // The bound is inclusive, so one event more than Capacity is added, with x running from 0
        // to Capacity.
        for (var i = 0; i <= MouseEventQueue.Capacity; i++)
        {
            queue.Add(MouseEvent.Motion(i, 0));
        }
        Assert.Equal(MouseEventQueue.Capacity, queue.Count);
        var state = new InputState();
        queue.TakeStep(state, p => p);
        // The last x added equals Capacity, so the newest position has to survive the overflow.
        Assert.Equal(MouseEventQueue.Capacity, state.MousePosition.X);
    }
}
