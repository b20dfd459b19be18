/*
 * Lets a test decide when and how a sign-in is answered, by keeping the callback until Answer is
 * called, while progress, achievement and score reports succeed at once.
 */
using TankBattle.Game.Services;

namespace TankBattle.Game.Tests.Menus;

/// <summary>A provider whose sign-in answer waits until the test releases it, as a real one answers later.</summary>
public sealed class HeldSignInClient : IGameServicesClient
{
    /// <summary>
    /// Holds one request. A further Authenticate replaces the callback and the earlier one gets no
    /// answer.
    /// </summary>
    private Action<bool>? _pending;

    public bool IsPlatformService => true;

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? "tester" : "";

    public void Initialize(bool debugLogging)
    {
    }

    public void Authenticate(bool silent, Action<bool> done) => _pending = done;

    /// <summary>Answers the waiting sign-in request.</summary>
    public void Answer(bool success)
    {
        // The state changes before the callback runs, so the callback sees the new sign-in state
        // and name. The slot is emptied first as well, so a new request made inside the callback
        // is kept.
        IsAuthenticated = success;
        var done = _pending;
        _pending = null;
        done?.Invoke(success);
    }

    public void SignOut() => IsAuthenticated = false;

    public void ReportProgress(string achievement, double progress, Action<bool> done) => done?.Invoke(true);

    public void IncrementAchievement(string achievement, int steps, Action<bool> done) => done?.Invoke(true);

    public void ReportScore(long score, string leaderboard, Action<bool> done) => done?.Invoke(true);

    public void ShowAchievementsUI()
    {
    }

    public void ShowLeaderboardUI(string? leaderboard)
    {
    }
}
