namespace TankBattle.Game.Services;

/// <summary>What the game asks of a game-services client: sign-in, reports and the provider's screens.</summary>
/// <remarks>Answers come back through the callbacks, on the main thread.</remarks>
public interface IGameServicesClient
{
    /// <summary>True when requests reach a real provider (as on a phone); otherwise the facade signs in locally and reports nothing.</summary>
    bool IsPlatformService { get; }

    /// <summary>Whether the local user is signed in with the provider.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in user's display name.</summary>
    string UserName { get; }

    /// <summary>Prepares the client once at start-up.</summary>
    void Initialize(bool debugLogging);

    /// <summary>Asks the provider to sign the user in, without any prompt when <paramref name="silent"/>.</summary>
    void Authenticate(bool silent, Action<bool> done);

    /// <summary>Signs the user out.</summary>
    void SignOut();

    /// <summary>Reports an achievement's progress in percent (100 unlocks it).</summary>
    void ReportProgress(string achievement, double progress, Action<bool> done);

    /// <summary>Adds steps to an incremental achievement.</summary>
    void IncrementAchievement(string achievement, int steps, Action<bool> done);

    /// <summary>Posts a score to a leaderboard.</summary>
    void ReportScore(long score, string leaderboard, Action<bool> done);

    /// <summary>Opens the provider's achievements screen.</summary>
    void ShowAchievementsUI();

    /// <summary>Opens one leaderboard's screen, or the list of all when <paramref name="leaderboard"/> is null.</summary>
    void ShowLeaderboardUI(string? leaderboard);
}
