/*
 * Turns the words after "sweep" into an immutable set of options, starting from defaults and
 * replacing one property per option read. Number lists go through one parser that expands ranges
 * and checks limits, and bad input ends in a CommandLineException whose message names the option.
 * Whether a mission number exists is not decided here, only that it lies from 1 to 999.
 */
using System.Globalization;
using TankBattle.Game.Launch;

namespace TankBattle.Desktop.Sweep;

/// <summary>What one sweep measures: which missions (or one mission file), which seeds, how long each run may
/// play, how many runs go at once, and where the results go.</summary>
public sealed record SweepOptions
{
    /// <summary>
    /// The defaults named in this text are written by hand, so they must change together with the
    /// initial values below.
    /// </summary>
    public const string Usage = """
        usage: TankBattle sweep [options]   the self-playing bot over missions and seeds, headless, runs in parallel
          --missions A-B|A,B,...          missions to play (default 1-12)
          --mission-file PATH             play this one mission file instead of the numbered missions
          --seeds A-B|A,B,...             seeds, one run each per mission (default 1-10)
          --frames N                      longest run, in simulation steps (default 36000, ten minutes of play)
          --jobs N                        runs at once (default: the number of cores)
          --json                          print the result as one JSON object instead of the table
          --plot PATH                     also write an SVG chart: frames to the first clear and rounds lost, per seed
        """;

    public IReadOnlyList<int> Missions { get; init; } = Enumerable.Range(1, 12).ToArray();
    /// <summary>
    /// When set, it takes the place of Missions, whose numbers are then not checked against the
    /// catalog.
    /// </summary>
    public string? MissionFile { get; init; }
    public IReadOnlyList<int> Seeds { get; init; } = Enumerable.Range(1, 10).ToArray();
    public int Frames { get; init; } = 36000;
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public bool Json { get; init; }
    public string? Plot { get; init; }

    /// <summary>Reads the options after the word "sweep"; throws <see cref="CommandLineException"/> on a bad one.</summary>
    public static SweepOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SweepOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i on to the value, so the loop does not read it again as an option. The name
            // was taken before that, so messages still show the option and not its value.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"sweep: {name} needs a value");
            // Each case copies the options with one property changed, so an option given twice
            // keeps its last value.
            options = name switch
            {
                "--missions" => options with { Missions = Numbers(name, Value(), 1, 999) },
                "--mission-file" => options with { MissionFile = File(Value()) },
                "--seeds" => options with { Seeds = Numbers(name, Value(), int.MinValue, int.MaxValue) },
                "--frames" => options with { Frames = Number(name, Value(), 1, int.MaxValue) },
                "--jobs" => options with { Jobs = Number(name, Value(), 1, 1024) },
                "--json" => options with { Json = true },
                "--plot" => options with { Plot = Value() },
                _ => throw new CommandLineException($"sweep: unknown option '{name}'"),
            };
        }
        return options;
    }

    /// <summary>"3", "1-12" or "1,4,9" (ranges may be mixed into lists: "1-3,7").</summary>
    public static int[] Numbers(string name, string text, int min, int max)
    {
        var numbers = new List<int>();
        foreach (var part in text.Split(','))
        {
            // The search starts at index 1 so that a leading minus is read as a sign and not as a
            // range. "-5" is one number, while "-5--2" splits at index 2 into -5 and -2.
            var dash = part.IndexOf('-', 1);
            if (dash < 0)
            {
                numbers.Add(Number(name, part, min, max));
                continue;
            }
            var from = Number(name, part[..dash], min, max);
            var to = Number(name, part[(dash + 1)..], min, max);
            if (to < from)
            {
                throw new CommandLineException($"sweep: {name} range '{part}' runs backwards");
            }
            // Widened to long because seeds may span the whole int range: 2000000000 less
            // -2000000000 would wrap to a negative int and pass the check.
            if ((long)to - from > 100000)
            {
                throw new CommandLineException($"sweep: {name} range '{part}' is too long");
            }
            for (var n = from; n <= to; n++)
            {
                numbers.Add(n);
            }
        }
        // Overlapping parts would otherwise run the same mission or seed twice: "1-3,2" gives 1, 2
        // and 3.
        return numbers.Distinct().ToArray();
    }

    private static int Number(string name, string text, int min, int max)
    {
        // Trimming lets a quoted list such as "1, 4" through. Text too big for an int fails to
        // parse and so gets the same message as a number outside the limits.
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new CommandLineException($"sweep: {name} wants whole numbers from {min} to {max}, such as 1-10 or 1,3,5, not '{text}'");
        }
        return value;
    }

    /// <summary>
    /// This method's name hides the File class inside the record, hence the full System.IO.File.
    /// </summary>
    private static string File(string path) =>
        System.IO.File.Exists(path) ? Path.GetFullPath(path) : throw new CommandLineException($"sweep: --mission-file: no such file '{path}'");
}
