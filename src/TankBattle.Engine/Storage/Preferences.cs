using TankBattle.Engine.Core;

namespace TankBattle.Engine.Storage;

/// <summary>The current world's integer preferences.</summary>
public static class Preferences
{
    private static PreferencesStore Store => World.Current.Preferences;

    /// <summary>A key's value; 0 when missing.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Sets a key's value (call <see cref="Save"/> to write it).</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Whether a key has a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Writes the preferences file; false, logged, when it could not be written.</summary>
    public static bool Save() => Store.Save();
}
