using Microsoft.Xna.Framework.Input;
using TankBattle.Engine.Input;

namespace TankBattle.Desktop.Input;

/// <summary>The engine's keys and MonoGame's, matched by name where they agree.</summary>
internal static class DesktopKeys
{
    // Names that differ between the two enumerations.
    private static readonly Dictionary<Key, Keys> Renamed = new()
    {
        [Key.Backspace] = Keys.Back,
    };

    private static readonly Dictionary<Keys, Key> ByMonoGameKey = Build();

    /// <summary>The engine key for a MonoGame key, or <see cref="Key.None"/> for keys the game does not use.</summary>
    public static Key From(Keys key) => ByMonoGameKey.GetValueOrDefault(key, Key.None);

    private static Dictionary<Keys, Key> Build()
    {
        var map = new Dictionary<Keys, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }
            var monoGame = Renamed.TryGetValue(key, out var renamed) ? renamed
                : Enum.TryParse<Keys>(key.ToString(), out var same) ? same
                : throw new InvalidOperationException($"No MonoGame key matches {key}.");
            map[monoGame] = key;
        }
        return map;
    }
}
