namespace TankBattle.Engine.Storage;

/// <summary>Where the game keeps its files when no folder is given.</summary>
public static class DataFolders
{
    /// <summary>The game's folder under the user's data folder (for example ~/.local/share/TankBattle).</summary>
    public static string Default
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(root))
            {
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }
            return Path.Combine(root, "TankBattle");
        }
    }
}
