using System.Reflection;

namespace TankBattle.Game.Battle;

/// <summary>Reads debug switches written as text, such as "ENABLED,FIRE=off", into a <see cref="DebugManager"/>.</summary>
/// <remarks>
/// A list of NAME or NAME=VALUE separated by commas; a bare name turns the switch on; values are on, off, true or false.
/// Names and values ignore case and surrounding spaces. The switches are the record's own fields, so a new one is known here at once.
/// </remarks>
public static class DebugSwitches
{
    private static readonly FieldInfo[] Switches =
        typeof(DebugManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(bool)).ToArray();

    private static readonly Dictionary<string, bool> Values = new(StringComparer.OrdinalIgnoreCase)
    {
        ["on"] = true,
        ["true"] = true,
        ["off"] = false,
        ["false"] = false,
    };

    /// <summary>The switch names, in the record's order.</summary>
    public static IReadOnlyList<string> Names { get; } = Switches.Select(f => f.Name).ToArray();

    /// <summary>Sets the switches the text names; throws <see cref="FormatException"/> on a malformed text, leaving the record untouched.</summary>
    public static void Apply(DebugManager debug, string text)
    {
        ArgumentNullException.ThrowIfNull(debug);
        ArgumentNullException.ThrowIfNull(text);
        var settings = Parse(text);
        foreach (var (field, value) in settings)
        {
            field.SetValue(debug, value);
        }
    }

    private static List<(FieldInfo Field, bool Value)> Parse(string text)
    {
        var settings = new List<(FieldInfo, bool)>();
        foreach (var item in text.Split(','))
        {
            var parts = item.Split('=', 2);
            var name = parts[0].Trim();
            if (name.Length == 0)
            {
                throw new FormatException($"a debug switch has no name in '{text}'");
            }
            var field = Switches.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase))
                ?? throw new FormatException($"unknown debug switch '{name}' (known: {string.Join(", ", Names)})");
            var value = true;
            if (parts.Length == 2 && !Values.TryGetValue(parts[1].Trim(), out value))
            {
                throw new FormatException($"debug switch {field.Name} wants on or off, not '{parts[1].Trim()}'");
            }
            settings.Add((field, value));
        }
        return settings;
    }
}
