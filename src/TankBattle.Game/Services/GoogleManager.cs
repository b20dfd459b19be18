using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Services;

/// <summary>The one way to the game services: sign-in and sign-out, the status text, achievements, leaderboards and the rating page.</summary>
/// <remarks>
/// Calls go to the client only when it reaches a real provider; otherwise sign-in succeeds locally at once
/// and reports and screens do nothing. Nothing is returned to callers: outcomes only reach the log.
/// </remarks>
public class GoogleManager : Behaviour
{
    public delegate void ConnectionStatus(bool success);

    public static GoogleManager? INSTANCE;

    // Status text states: -1 signed out, 0 signing in, 1 signed in.
    private static readonly Dictionary<int, (string Text, Color Colour)> CONNECTION_STATES = new()
    {
        [-1] = ("DISCONNECTED", Color.FromBytes(255, 51, 51)),
        [0] = ("CONNECTING", Color.FromBytes(194, 203, 220)),
        [1] = ("CONNECTED", Color.FromBytes(51, 255, 51)),
    };

    /// <summary>The client; set before the component wakes to replace the local one.</summary>
    public IGameServicesClient m_Client = null!;

    /// <summary>Opens the rating page; set before the component wakes to replace the desktop one.</summary>
    public IUrlOpener m_UrlOpener = null!;

    /// <summary>The build's settings; read from the shipped file when not set before the component wakes.</summary>
    public GameServicesSettings m_Settings = null!;

    private bool isGoogleAuthenticated;

    private bool IsPlatform => m_Client.IsPlatformService;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref INSTANCE, this))
        {
            return;
        }

        m_Settings ??= GameServicesSettings.Load(GameServicesSettings.DefaultPath);
        GPGSIds.Configure(m_Settings.Ids());
        m_Client ??= new LocalGameServicesClient(m_Settings.LocalProvider);
        m_UrlOpener ??= new DesktopUrlOpener();
        m_Client.Initialize(debugLogging: true);

        if (Preferences.GetInt(PreferenceKeys.GOOGLE_BLOCK) == 0)
        {
            GoogleLogin(false, null);
        }
    }

    public void GoogleToggleConnection(ConnectionStatus? connectionStatus)
    {
        if (IsGoogleAuthenticated())
        {
            GoogleLogout(connectionStatus);
        }
        else
        {
            GoogleLogin(false, connectionStatus);
        }
    }

    public void GoogleLogin(bool silentLogin, ConnectionStatus? connectionStatus)
    {
        if (IsGoogleAuthenticated())
        {
            Log.Info("Already authenticated");
            return;
        }
        Log.Info("Login");
        if (!IsPlatform)
        {
            Log.Info("CONNECTED");
            GoogleConnection(true, connectionStatus);
            return;
        }
        m_Client.Authenticate(silentLogin, success =>
        {
            if (success)
            {
                Log.Info("CONNECTED: " + m_Client.UserName);
            }
            else
            {
                Log.Error("ERROR: failed to login");
            }
            GoogleConnection(success, connectionStatus);
        });
    }

    public void GoogleLogout(ConnectionStatus? connectionStatus)
    {
        Log.Info("Logout");
        Preferences.SetInt(PreferenceKeys.GOOGLE_BLOCK, 1);
        if (IsPlatform)
        {
            m_Client.SignOut();
        }
        GoogleConnection(false, connectionStatus);
    }

    private void GoogleConnection(bool connected, ConnectionStatus? connectionStatus)
    {
        isGoogleAuthenticated = connected;
        connectionStatus?.Invoke(connected);
        Preferences.SetInt(PreferenceKeys.GOOGLE, isGoogleAuthenticated ? 1 : 0);
        if (isGoogleAuthenticated)
        {
            Preferences.SetInt(PreferenceKeys.GOOGLE_BLOCK, 0);
        }
        SavePreferences();
    }

    // The sign-out must hold at the next start, so the store is written at once.
    private static void SavePreferences()
    {
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ERROR: could not save the sign-in state (" + e.Message + ")");
        }
    }

    public bool IsGoogleAuthenticated() => IsPlatform ? m_Client.IsAuthenticated : isGoogleAuthenticated;

    /// <summary>Shows a status state on a text label: <paramref name="message"/> receives the text and its colour. Unknown states change nothing.</summary>
    public void UpdateConnection(int state, Action<string, Color> message)
    {
        if (CONNECTION_STATES.TryGetValue(state, out var shown))
        {
            message?.Invoke(shown.Text, shown.Colour);
        }
    }

    // Off a platform service nothing is sent, so no message or callback is built (the callbacks' captures would be made
    // on entry to a method that holds them): a battle reports at every round's end.
    public void UnlockAchievement(string achievement)
    {
        if (IsPlatform)
        {
            SendUnlock(achievement);
        }
    }

    public void IncrementAchievement(string achievement, int value)
    {
        if (IsPlatform)
        {
            SendIncrement(achievement, value);
        }
    }

    public void UpdateLeaderboard(string name, string leaderboard, int value)
    {
        if (IsPlatform)
        {
            SendScore(name, leaderboard, value);
        }
    }

    private void SendUnlock(string achievement) =>
        Report("ERROR: cannot unlock achievement (not logged in)", done => m_Client.ReportProgress(achievement, 100.0, done),
            "Achievement unlocked!", "ERROR: failed to unlock achievement");

    private void SendIncrement(string achievement, int value) =>
        Report("ERROR: cannot increment achievement (not logged in)", done => m_Client.IncrementAchievement(achievement, value, done),
            "Achievement incremented by " + value + "!", "ERROR: failed to increment achievement");

    private void SendScore(string name, string leaderboard, int value) =>
        Report("ERROR: cannot update leaderboard (not logged in)", done => m_Client.ReportScore(value, leaderboard, done),
            "Leaderboard " + name + " updated with " + value + "!", "ERROR: failed to update leaderboard");

    // Reports are sent and forgotten: the answer is only logged, and nothing is retried or queued.
    private void Report(string notSignedIn, Action<Action<bool>> send, string succeeded, string failed)
    {
        if (!IsPlatform)
        {
            return;
        }
        if (!IsGoogleAuthenticated())
        {
            Log.Error(notSignedIn);
            return;
        }
        send(success =>
        {
            if (success)
            {
                Log.Info(succeeded);
            }
            else
            {
                Log.Error(failed);
            }
        });
    }

    public void ShowAchievements() =>
        ShowScreen("ACHIEVEMENTS", "ERROR: cannot show achievements (not logged in)", () => m_Client.ShowAchievementsUI());

    public void ShowLeaderboards() =>
        ShowScreen("LEADERBOARDS", "ERROR: cannot show leaderboards (not logged in)", () => m_Client.ShowLeaderboardUI(null));

    public void ShowLeaderboard(string leaderboard) =>
        ShowScreen("LEADERBOARD", "ERROR: cannot show leaderboard (not logged in)", () => m_Client.ShowLeaderboardUI(leaderboard));

    private void ShowScreen(string line, string notSignedIn, Action show)
    {
        if (!IsGoogleAuthenticated())
        {
            Log.Error(notSignedIn);
            GoogleLogin(false, null);
            return;
        }
        Log.Info(line);
        if (IsPlatform)
        {
            show();
        }
    }

    public void RateGame()
    {
        if (!IsPlatform)
        {
            return;
        }
        if (m_Settings.StorePage() is { } page)
        {
            m_UrlOpener.Open(page);
        }
        else
        {
            Log.Warning("[SERVICES] no store page is set; nothing to open");
        }
    }

    public void SendEvent(string category, string action, string label, int value)
    {
    }
}
