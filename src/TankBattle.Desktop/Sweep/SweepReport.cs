/*
 * Sums up finished runs per mission and writes the result in one of two forms. Rows comes first:
 * it groups the runs and works out each mission's figures once, so that Table and Json only format
 * them and cannot disagree. A mission that was never cleared has null for its median and worst,
 * shown as a dash in the table and as null in the JSON. Each row also keeps its runs, from which
 * the problems and the per-seed figures are taken.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TankBattle.Desktop.Sweep;

/// <summary>The sweep's figures per mission, as a table for people or one JSON object for tools.</summary>
public static class SweepReport
{
    /// <summary>Rounds longer than this count as stalled.</summary>
    public const int STALL_FRAMES = 20000;

    /// <summary>One mission's runs summed up.</summary>
    public sealed record Row(string Mission, int Runs, int Clears, int? Median, int? Worst, int Lost, int SelfKills, int Stuck,
        int StuckPlayer, int LongestRound, int Stalls, IReadOnlyList<SweepRun> Seeds);

    /// <summary>
    /// Groups come out in the order their missions first appear in the runs. With a mission file,
    /// its bare file name stands in for the mission number.
    /// </summary>
    public static IReadOnlyList<Row> Rows(IEnumerable<SweepRun> runs, string? missionFile) =>
        runs.GroupBy(r => r.Mission).Select(g =>
        {
            // Only runs that cleared count here, in ascending order: Median relies on that order,
            // and the last element is the worst. Clears of 900, 400 and none give [400, 900], so
            // two clears, median 650 and worst 900.
            var frames = g.Where(r => r.ClearedAt.HasValue).Select(r => r.ClearedAt.GetValueOrDefault()).Order().ToArray();
            return new Row(missionFile != null ? Path.GetFileName(missionFile) : g.Key.ToString(CultureInfo.InvariantCulture),
                g.Count(), frames.Length, frames.Length > 0 ? Median(frames) : null, frames.Length > 0 ? frames[^1] : null,
                g.Sum(r => r.RoundsLost), g.Sum(r => r.SelfKills), g.Sum(r => r.Stuck), g.Sum(r => r.StuckPlayer),
                g.Max(r => r.LongestRound), g.Count(r => r.LongestRound > STALL_FRAMES), g.OrderBy(r => r.Seed).ToArray());
        }).ToArray();

    public static string Table(IReadOnlyList<Row> rows, int frames)
    {
        var text = new StringBuilder();
        text.AppendLine($"self-playing bot, up to {frames} frames a run; frames are simulation steps of 1/60 s");
        text.AppendLine("mission  clears  median  worst  lost  self-kills  stuck (bot)  longest round  stalls");
        foreach (var r in rows)
        {
            // The column widths match the words of the heading above, so changing one means
            // changing the other. The number of stuck reports in brackets is part of the one
            // before it, not an addition to it.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Mission,7}  {r.Clears,2}/{r.Runs,-3}  {Shown(r.Median),6}  {Shown(r.Worst),5}  {r.Lost,4}  {r.SelfKills,10}  {r.Stuck,5} ({r.StuckPlayer,3})  {r.LongestRound,13}  {r.Stalls,6}"));
        }
        // Problems follow the table, one line per run. They name the run's mission number, also
        // when the table shows a file name.
        foreach (var run in rows.SelectMany(r => r.Seeds).Where(s => s.Problem != null))
        {
            text.AppendLine($"mission {run.Mission} seed {run.Seed}: {run.Problem}");
        }
        return text.ToString();
    }

    public static string Json(IReadOnlyList<Row> rows, int frames)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer is what
        // flushes its last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", frames);
            json.WriteStartArray("missions");
            foreach (var r in rows)
            {
                json.WriteStartObject();
                json.WriteString("mission", r.Mission);
                json.WriteNumber("runs", r.Runs);
                json.WriteNumber("clears", r.Clears);
                Nullable(json, "median_frames", r.Median);
                Nullable(json, "worst_frames", r.Worst);
                json.WriteNumber("rounds_lost", r.Lost);
                json.WriteNumber("self_kills", r.SelfKills);
                json.WriteNumber("stuck", r.Stuck);
                json.WriteNumber("stuck_bot", r.StuckPlayer);
                json.WriteNumber("longest_round", r.LongestRound);
                json.WriteNumber("stalls", r.Stalls);
                json.WriteStartArray("seeds");
                foreach (var s in r.Seeds)
                {
                    json.WriteStartObject();
                    json.WriteNumber("seed", s.Seed);
                    Nullable(json, "cleared_at", s.ClearedAt);
                    json.WriteNumber("rounds_lost", s.RoundsLost);
                    json.WriteNumber("self_kills", s.SelfKills);
                    json.WriteNumber("stuck", s.Stuck);
                    json.WriteNumber("longest_round", s.LongestRound);
                    // Unlike the figures that may be null, this key is left out altogether when
                    // there is nothing to tell.
                    if (s.Problem != null)
                    {
                        json.WriteString("problem", s.Problem);
                    }
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes an explicit null instead of dropping the key, so readers find the same keys for a
    /// mission or seed without a clear.
    /// </summary>
    private static void Nullable(Utf8JsonWriter json, string key, int? value)
    {
        if (value is { } v)
        {
            json.WriteNumber(key, v);
        }
        else
        {
            json.WriteNull(key);
        }
    }

    /// <summary>
    /// Needs a sorted array that is not empty. An even count takes the mean of the middle two,
    /// rounded down to a whole step: 100 and 201 give 150.
    /// </summary>
    private static int Median(int[] sorted) => sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static string Shown(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
