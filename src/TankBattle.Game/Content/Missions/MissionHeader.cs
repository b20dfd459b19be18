/*
 * Turns the header lines above a mission's grid into a name, an optional hint and a list of spawn
 * facings. Read skips leading blank lines, hands each line to ReadLine, and stops at the next
 * blank line or the end of the input, where the caller's index is left. Every fault goes through
 * the caller's fail delegate, which builds the exception from a 1-based line number and a message;
 * the code here throws it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace TankBattle.Game.Content.Missions;

/// <summary>The "key: value" lines above a mission grid.</summary>
internal sealed class MissionHeader
{
    internal readonly record struct Facing(int Line, string Spawn, float Heading);

    private const string KEYS = "keys are name, hint and facing";

    // Degrees clockwise from up the screen, as seen from above.
    private static readonly Dictionary<string, float> DIRECTIONS = new(StringComparer.OrdinalIgnoreCase)
    {
        ["up"] = 0, ["up-right"] = 45, ["right"] = 90, ["down-right"] = 135,
        ["down"] = 180, ["down-left"] = 225, ["left"] = 270, ["up-left"] = 315,
    };

    /// <summary>
    /// The key ends at the first colon, so "hint: Note: aim" gives the value "Note: aim". An empty
    /// value still matches, which lets ReadLine report it separately.
    /// </summary>
    private static readonly Regex LINE = new(@"^(?<key>[A-Za-z]+)\s*:\s*(?<value>.*)$");
    /// <summary>
    /// Case-sensitive and without leading zeros: "E12" passes, "e1", "E0" and "E01" do not.
    /// </summary>
    private static readonly Regex SPAWN = new(@"^(P|E[1-9][0-9]*)$");

    /// <summary>
    /// Maps what was set, worded as it appears in the error message, to the line that set it.
    /// </summary>
    private readonly Dictionary<string, int> m_SeenOn = new();

    /// <summary>
    /// Null only until a "name:" line is read; Read refuses a header without one.
    /// </summary>
    internal string Name { get; private set; } = null!;
    internal string Hint { get; private set; } = "";
    internal List<Facing> Facings { get; } = new();

    /// <summary>Reads from the first non-blank line up to the first blank line; leaves index there.</summary>
    internal static MissionHeader Read(string[] lines, ref int index, Func<int, string, Exception> fail)
    {
        var header = new MissionHeader();
        while (index < lines.Length && lines[index].Trim().Length == 0)
            index++;
        // Kept because index moves on; a missing name is reported at the header's first line.
        int first = index + 1;
        for (; index < lines.Length && lines[index].Trim().Length > 0; index++)
            header.ReadLine(index + 1, lines[index].Trim(), fail);
        if (header.Name == null)
            throw fail(first, "missing 'name:' line in the header");
        return header;
    }

    private void ReadLine(int line, string text, Func<int, string, Exception> fail)
    {
        var match = LINE.Match(text);
        if (!match.Success)
        {
            throw fail(line, text.StartsWith('#')
                ? "grid row inside the header (a blank line must separate the header from the grid)"
                : $"bad header line '{text}' (expected 'key: value'; {KEYS})");
        }
        string key = match.Groups["key"].Value.ToLowerInvariant();
        string value = match.Groups["value"].Value.Trim();
        if (value.Length == 0)
            throw fail(line, $"'{key}:' needs a value");
        switch (key)
        {
            case "name":
                Once($"'{key}:' line", line, fail);
                Name = value;
                break;
            case "hint":
                Once($"'{key}:' line", line, fail);
                Hint = value;
                break;
            case "facing":
                ReadFacing(line, value, fail);
                break;
            default:
                throw fail(line, $"unknown header key '{key}' ({KEYS})");
        }
    }

    private void Once(string what, int line, Func<int, string, Exception> fail)
    {
        if (m_SeenOn.TryGetValue(what, out int earlier))
            throw fail(line, $"second {what} (the first is line {earlier})");
        m_SeenOn[what] = line;
    }

    private void ReadFacing(int line, string value, Func<int, string, Exception> fail)
    {
        string[] words = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
            throw fail(line, "'facing:' needs spawns and a direction, e.g. 'facing: E1 down'");
        string direction = words[^1];
        if (!DIRECTIONS.TryGetValue(direction, out float heading)
            && !float.TryParse(direction, NumberStyles.Float, CultureInfo.InvariantCulture, out heading))
        {
            throw fail(line, $"unknown direction '{direction}' (use {string.Join(", ", DIRECTIONS.Keys)} or degrees)");
        }
        // Wraps degrees into one turn; C#'s remainder keeps the sign, hence the added 360: -90
        // becomes 270, 450 becomes 90.
        heading = ((heading % 360f) + 360f) % 360f;
        foreach (string spawn in words[..^1])
        {
            if (!SPAWN.IsMatch(spawn))
                throw fail(line, $"unknown spawn '{spawn}' in 'facing:' (use P, or E1, E2 ... for the enemies in reading order)");
            // Checked per spawn, so several facing lines may coexist, but "facing: E1 E1 up"
            // fails.
            Once("facing for " + spawn, line, fail);
            Facings.Add(new Facing(line, spawn, heading));
        }
    }
}
