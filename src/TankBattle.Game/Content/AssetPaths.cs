namespace TankBattle.Game.Content;

/// <summary>Where the shipped assets (fonts, missions) are: beside the program, or in the source tree when run from tests.</summary>
public static class AssetPaths
{
    private static string? _root;

    /// <summary>The assets folder.</summary>
    public static string Root => _root ??= Find();

    public static string Missions => Path.Combine(Root, "missions");

    public static string Fonts => Path.Combine(Root, "fonts");

    private static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "missions")))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "missions")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The game's assets folder (with missions/) was not found beside " + AppContext.BaseDirectory);
    }
}
