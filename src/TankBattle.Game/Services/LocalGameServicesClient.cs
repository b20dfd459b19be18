using System.Globalization;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Services;

/// <summary>
/// The client of a build without a game-services provider. Sign-in succeeds at once; reports are kept in
/// memory and, with debug logging, each request is logged as a provider would receive it.
/// </summary>
/// <remarks>
/// By default it tells the facade there is no provider, so the facade takes its local path and asks it
/// nothing. Made with <c>standsInForProvider</c>, it plays the provider so the reporting path can run
/// without a phone.
/// </remarks>
public sealed class LocalGameServicesClient : IGameServicesClient
{
    public const string LOCAL_USER = "Local Player";
    private const string LOG_PREFIX = "[SERVICES] ";

    private readonly List<string> m_Requests = new();
    private readonly HashSet<string> m_Unlocked = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_Steps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> m_Scores = new(StringComparer.Ordinal);
    private bool m_DebugLogging;

    public LocalGameServicesClient(bool standsInForProvider = false) => IsPlatformService = standsInForProvider;

    public bool IsPlatformService { get; }

    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? LOCAL_USER : "";

    /// <summary>Whether a sign-in request succeeds; false plays a user who cancels or has no connection.</summary>
    public bool AcceptsSignIn { get; set; } = true;

    /// <summary>Every request received, in order, as text ("increment achievement_kill_25 by 3").</summary>
    public IReadOnlyList<string> Requests => m_Requests;

    /// <summary>Achievements unlocked so far.</summary>
    public IReadOnlyCollection<string> Unlocked => m_Unlocked;

    /// <summary>Steps added to an achievement so far.</summary>
    public int Steps(string achievement) => m_Steps.GetValueOrDefault(achievement);

    /// <summary>The best score posted to a leaderboard, or null.</summary>
    public long? BestScore(string leaderboard) => m_Scores.TryGetValue(leaderboard, out var s) ? s : null;

    public void Initialize(bool debugLogging)
    {
        m_DebugLogging = debugLogging;
        Record("initialise");
    }

    public void Authenticate(bool silent, Action<bool> done)
    {
        Record(silent ? "authenticate silently" : "authenticate");
        IsAuthenticated = AcceptsSignIn;
        done?.Invoke(IsAuthenticated);
    }

    public void SignOut()
    {
        Record("sign out");
        IsAuthenticated = false;
    }

    public void ReportProgress(string achievement, double progress, Action<bool> done)
    {
        Record("report progress " + achievement + " " + progress.ToString(CultureInfo.InvariantCulture));
        if (IsAuthenticated && progress >= 100.0)
        {
            m_Unlocked.Add(achievement);
        }
        done?.Invoke(IsAuthenticated);
    }

    public void IncrementAchievement(string achievement, int steps, Action<bool> done)
    {
        Record($"increment {achievement} by {steps}");
        if (IsAuthenticated)
        {
            m_Steps[achievement] = Steps(achievement) + steps;
        }
        done?.Invoke(IsAuthenticated);
    }

    public void ReportScore(long score, string leaderboard, Action<bool> done)
    {
        Record($"report score {score} to {leaderboard}");
        if (IsAuthenticated && (BestScore(leaderboard) is not { } best || score > best))
        {
            m_Scores[leaderboard] = score;
        }
        done?.Invoke(IsAuthenticated);
    }

    public void ShowAchievementsUI() => Record("show achievements");

    public void ShowLeaderboardUI(string? leaderboard) => Record(leaderboard == null ? "show leaderboards" : "show leaderboard " + leaderboard);

    private void Record(string request)
    {
        m_Requests.Add(request);
        if (m_DebugLogging)
        {
            Log.Info(LOG_PREFIX + request);
        }
    }
}
