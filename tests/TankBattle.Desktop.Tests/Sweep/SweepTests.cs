/*
 * Checks the sweep command from its options to its report. SweepOptions turns arguments into
 * mission and seed numbers, SweepRun reads a game's event lines one at a time and keeps the
 * tallies, and SweepReport gathers finished runs into rows that it and SweepPlot write as a table,
 * JSON and SVG. Event lines are written out here, so no game has to be played.
 */
using TankBattle.Desktop.Sweep;
using TankBattle.Game.Launch;

namespace TankBattle.Desktop.Tests.Sweep;

public class SweepTests
{
    /// <summary>
    /// In the last case 2 is named twice, by the range and on its own, and 7 comes before it: the
    /// result is sorted and holds each number once.
    /// </summary>
    [Theory]
    [InlineData("3", new[] { 3 })]
    [InlineData("1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("1-3,7,2", new[] { 1, 2, 3, 7 })]
    public void Mission_and_seed_lists_take_ranges_and_lists(string text, int[] expected) =>
        Assert.Equal(expected, SweepOptions.Numbers("--missions", text, 1, 999));

    [Theory]
    [InlineData(new[] { "--missions", "5-2" }, "backwards")]
    [InlineData(new[] { "--missions", "0" }, "from 1 to 999")]
    [InlineData(new[] { "--seeds", "a-b" }, "not 'a'")]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--jobs", "0" }, "--jobs")]
    [InlineData(new[] { "--mission-file", "/no/such/file.txt" }, "no such file")]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    public void Bad_options_are_refused_with_a_message_that_names_them(string[] args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => SweepOptions.Parse(args));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// 999 is within the range the option accepts, so this refusal comes from comparing it with the
    /// missions that exist.
    /// </summary>
    [Fact]
    public void A_bad_option_exits_2_with_the_usage_and_runs_nothing()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(2, SweepCommand.Run(["--missions", "1-999"], output, error));

        Assert.Equal("", output.ToString());
        Assert.Contains("there are missions 1 to", error.ToString());
        Assert.Contains("usage: TankBattle sweep", error.ToString());
    }

    [Fact]
    public void A_run_counts_lost_rounds_own_kills_and_stuck_tanks_up_to_its_first_clear()
    {
        var run = new SweepRun(4, 1);
        string[] lines =
        [
            "not an event",
            """{"event":"round_start","mission":4,"frame":2}""",
            """{"event":"stuck","kind":"RED","side":"enemy","x":1,"z":2,"seconds":3,"frame":300}""",
            """{"event":"tank_destroyed","kind":"PLAYER","side":"player","by":"player","own":true,"frame":400}""",
            """{"event":"round_end","outcome":"defeat","mission":4,"frame":410}""",
            """{"event":"round_start","mission":4,"frame":600}""",
            """{"event":"stuck","kind":"PLAYER","side":"player","x":1,"z":2,"seconds":3,"frame":700}""",
            """{"event":"tank_destroyed","kind":"PLAYER","side":"player","by":"enemy","own":false,"frame":800}""",
            """{"event":"round_end","outcome":"defeat","mission":4,"frame":810}""",
            """{"event":"round_start","mission":4,"frame":1000}""",
        ];
        // Read returns true only for the line that clears the mission; defeats and text that is
        // not JSON return false and reading goes on.
        Assert.All(lines, line => Assert.False(run.Read(line)));

        Assert.True(run.Read("""{"event":"round_end","outcome":"cleared","mission":4,"frame":3500}"""));

        Assert.Equal(3500, run.ClearedAt);
        Assert.Equal(2, run.RoundsLost);
        // Both deaths are the player's, but only the first has own set to true.
        Assert.Equal(1, run.SelfKills);
        Assert.Equal(2, run.Stuck);
        Assert.Equal(1, run.StuckPlayer);
        // The rounds last 408, 210 and 2500 frames; the longest is the one that was cleared, 3500
        // - 1000.
        Assert.Equal(2500, run.LongestRound);
    }

    [Fact]
    public void Rows_give_the_median_and_worst_clear_and_count_a_never_cleared_run_as_a_stall_when_its_round_ran_on()
    {
        // A clearedAt of 0 stands for a run that never clears: it gets no round_end line.
        var runs = new List<SweepRun>();
        foreach (var (seed, clearedAt) in new[] { (1, 900), (2, 1500), (3, 0) })
        {
            var run = new SweepRun(7, seed);
            run.Read("""{"event":"round_start","mission":7,"frame":2}""");
            if (clearedAt > 0)
            {
                // With two dollar signs only doubled braces insert a value, so the JSON's own
                // single braces stay as text.
                run.Read($$"""{"event":"round_end","outcome":"cleared","mission":7,"frame":{{clearedAt}}}""");
            }
            // Finish tells the run the frame it was stopped at. The third run's round is still
            // open then, 35998 frames after its start, which makes it the one stall.
            run.Finish(36000);
            runs.Add(run);
        }

        var row = Assert.Single(SweepReport.Rows(runs, null));

        // The median is taken over the clears alone: (900 + 1500) / 2 = 1200. The uncleared run
        // counts in Runs but moves neither the median nor the worst.
        Assert.Equal((3, 2, 1200, 1500, 1), (row.Runs, row.Clears, row.Median, row.Worst, row.Stalls));
        Assert.Contains("7   2/3", SweepReport.Table([row], 36000));
        Assert.Contains("\"median_frames\":1200", SweepReport.Json([row], 36000));
        Assert.Contains("<svg", SweepPlot.Svg([row], 36000));
    }
}
