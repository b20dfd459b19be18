using System.Text.RegularExpressions;

namespace TankBattle.Game.Launch;

/// <summary>The message for a scene name the game does not have, listing those it has.</summary>
public static partial class SceneList
{
    /// <summary>"unknown scene" with the registered names, numbered families (lineup-1 … lineup-40) folded into one entry.</summary>
    public static string Unknown(string name, IEnumerable<string> registered)
    {
        var plain = new List<string>();
        var families = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var scene in registered)
        {
            var match = Numbered().Match(scene);
            if (match.Success)
            {
                var family = match.Groups[1].Value;
                if (!families.TryGetValue(family, out var numbers))
                {
                    families[family] = numbers = new List<int>();
                }
                numbers.Add(int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                plain.Add(scene);
            }
        }
        plain.Sort(StringComparer.Ordinal);
        plain.AddRange(families.Select(f => $"{f.Key}-{f.Value.Min()} to {f.Key}-{f.Value.Max()}"));
        return $"--scene: there is no scene '{name}'; the scenes are: {string.Join(", ", plain)}";
    }

    [GeneratedRegex(@"^(.+)-(\d+)$")]
    private static partial Regex Numbered();
}
