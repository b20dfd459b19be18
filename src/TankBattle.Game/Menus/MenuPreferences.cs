using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;

namespace TankBattle.Game.Menus;

/// <summary>Flushes the preferences store after a setting changed, so the choice holds at the next start.</summary>
public static class MenuPreferences
{
    /// <summary>Writes the store; a failure is logged and the setting still applies for this run.</summary>
    public static void Save()
    {
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[MENU] could not save the settings (" + e.Message + ")");
        }
    }
}
