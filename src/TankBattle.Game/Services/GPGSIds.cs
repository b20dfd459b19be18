namespace TankBattle.Game.Services;

/// <summary>The game's achievement and leaderboard ids. They are settings of the build; an id that is not set reads as its own name.</summary>
public static class GPGSIds
{
    private static IReadOnlyDictionary<string, string> s_Ids = new Dictionary<string, string>();

    public static string achievement_kill_25 => Id(nameof(achievement_kill_25));
    public static string achievement_kill_50 => Id(nameof(achievement_kill_50));
    public static string achievement_kill_100 => Id(nameof(achievement_kill_100));
    public static string achievement_kill_250 => Id(nameof(achievement_kill_250));
    public static string achievement_kill_500 => Id(nameof(achievement_kill_500));
    public static string achievement_kill_1000 => Id(nameof(achievement_kill_1000));
    public static string achievement_missions_01__17 => Id(nameof(achievement_missions_01__17));
    public static string achievement_missions_18__34 => Id(nameof(achievement_missions_18__34));

    /// <summary>Names of every achievement a settings file may give an id for.</summary>
    public static readonly IReadOnlyList<string> ACHIEVEMENT_NAMES =
    [
        nameof(achievement_kill_25), nameof(achievement_kill_50), nameof(achievement_kill_100),
        nameof(achievement_kill_250), nameof(achievement_kill_500), nameof(achievement_kill_1000),
        nameof(achievement_missions_01__17), nameof(achievement_missions_18__34),
    ];

    /// <summary>The six kill achievement ids in the order the battle reports them.</summary>
    /// <remarks>Made again only when the ids change: the battle reads it at every round's end.</remarks>
    public static IReadOnlyList<string> KILL_ACHIEVEMENTS => s_Kills;

    private static string[] s_Kills = Kills();

    private static string[] Kills() =>
    [
        achievement_kill_25, achievement_kill_50, achievement_kill_100,
        achievement_kill_250, achievement_kill_500, achievement_kill_1000,
    ];

    /// <summary>The configured id of an achievement or leaderboard name; the name itself when none is set.</summary>
    public static string Id(string name) => s_Ids.TryGetValue(name, out var id) ? id : name;

    /// <summary>Replaces every configured id (an empty map restores the names).</summary>
    public static void Configure(IReadOnlyDictionary<string, string> ids)
    {
        s_Ids = new Dictionary<string, string>(ids, StringComparer.Ordinal);
        s_Kills = Kills();
    }
}
