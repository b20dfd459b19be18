/*
 * Checks what the game-services manager does with reports, screens and the rating request in three
 * situations: signed in with a provider, signed out, and on the local path. A table of report
 * cases feeds three theories, each of which starts a manager, clears the start-up lines from the
 * log, sends one report and compares the log and the client's request list. The request list is
 * not cleared, so the start-up requests stay in it. Screens differ from reports in that asking for
 * one while signed out also starts a sign-in.
 */
using TankBattle.Game.Services;

namespace TankBattle.Game.Tests.Services;

public sealed class GoogleManagerReportTests : ServicesFixture
{
    /// <summary>
    /// Request is the text the client records for the call, Answered the last line logged on
    /// success, and SignedOut the one line logged when the report is dropped.
    /// </summary>
    private sealed record ReportCase(Action<GoogleManager> Send, string Request, string Answered, string SignedOut);

    // What each report asks the client, and what it logs when answered and when signed out.
    private static readonly Dictionary<string, ReportCase> REPORTS = new()
    {
        ["unlock"] = new(g => g.UnlockAchievement(GPGSIds.achievement_missions_01__17),
            "report progress achievement_missions_01__17 100", "Achievement unlocked!", "ERROR: cannot unlock achievement (not logged in)"),
        ["increment"] = new(g => g.IncrementAchievement(GPGSIds.achievement_kill_50, 3),
            "increment achievement_kill_50 by 3", "Achievement incremented by 3!", "ERROR: cannot increment achievement (not logged in)"),
        ["leaderboard"] = new(g => g.UpdateLeaderboard("Best", "board_id", 1200),
            "report score 1200 to board_id", "Leaderboard Best updated with 1200!", "ERROR: cannot update leaderboard (not logged in)"),
    };

    /// <summary>
    /// The theories get just the key and look the case up in REPORTS, so the test data stays plain
    /// strings while the delegates stay in the table.
    /// </summary>
    public static TheoryData<string> Reports() => new(REPORTS.Keys);

    /// <summary>
    /// The number is the saved sign-out block: 0 lets start-up sign in, 1 keeps it signed out.
    /// Three reports give six cases.
    /// </summary>
    public static TheoryData<string, int> ReportsSignedInOrOut()
    {
        var data = new TheoryData<string, int>();
        foreach (var report in REPORTS.Keys)
        {
            data.Add(report, 0);
            data.Add(report, 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void ASignedInReportReachesTheProviderAndItsAnswerIsLogged(string report)
    {
        var client = Provider();
        var google = MakeGoogle(client);
        // Start-up has already logged its sign-in, so the log is emptied to leave the report's own
        // lines.
        World.Logger.Clear();

        REPORTS[report].Send(google);

        Assert.Equal(REPORTS[report].Request, client.Requests[^1]);
        Assert.Equal(REPORTS[report].Answered, LogLines()[^1]);
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void ASignedOutReportIsDroppedWithItsErrorAndNoSignIn(string report)
    {
        var client = Provider();
        var google = MakeGoogle(client, block: 1);
        // Counted after start-up, so an equal count later proves that the report sent neither
        // itself nor a sign-in request.
        int asked = client.Requests.Count;
        World.Logger.Clear();

        REPORTS[report].Send(google);

        Assert.Equal([REPORTS[report].SignedOut], LogLines());
        Assert.Equal(asked, client.Requests.Count);
        Assert.False(google.IsGoogleAuthenticated());
    }

    [Theory]
    [MemberData(nameof(ReportsSignedInOrOut))]
    public void OnTheLocalPathReportsDoNothingSignedInOrNot(string report, int block)
    {
        var client = Local();
        var google = MakeGoogle(client, block);
        World.Logger.Clear();

        REPORTS[report].Send(google);
        google.SendEvent("GAME", "DEFEAT", "LEVEL 3", 0);

        Assert.Empty(LogLines());
        // The request list still holds what start-up asked, so this single entry shows that
        // neither the report nor the event reached the client.
        Assert.Equal(["initialise"], client.Requests);
    }

    [Fact]
    public void ARoundWithNoKillsStillSendsTheSixIncrementsOfZeroInOrder()
    {
        var client = Provider();
        var google = MakeGoogle(client);
        World.Logger.Clear();

        foreach (var id in GPGSIds.KILL_ACHIEVEMENTS)
        {
            google.IncrementAchievement(id, 0);
        }

        // The expected order is ascending by kills and must match KILL_ACHIEVEMENTS. An increment
        // of zero is still sent and answered, six times in all, while the step counts stay at 0.
        string[] kills = ["25", "50", "100", "250", "500", "1000"];
        Assert.Equal(kills.Select(k => $"increment achievement_kill_{k} by 0"), client.Requests.TakeLast(6));
        Assert.Equal(Enumerable.Repeat("Achievement incremented by 0!", 6), FacadeLines());
        Assert.All(kills, k => Assert.Equal(0, client.Steps("achievement_kill_" + k)));
    }

    public static TheoryData<string, string, string, string> Screens() => new()
    {
        { "achievements", "ACHIEVEMENTS", "show achievements", "ERROR: cannot show achievements (not logged in)" },
        { "leaderboards", "LEADERBOARDS", "show leaderboards", "ERROR: cannot show leaderboards (not logged in)" },
        { "leaderboard", "LEADERBOARD", "show leaderboard board_id", "ERROR: cannot show leaderboard (not logged in)" },
    };

    /// <summary>
    /// Turns a key from Screens into the matching call. The default branch serves "leaderboard",
    /// whose board id must agree with the expected request "show leaderboard board_id".
    /// </summary>
    private static void Show(GoogleManager google, string screen)
    {
        switch (screen)
        {
            case "achievements":
                google.ShowAchievements();
                break;
            case "leaderboards":
                google.ShowLeaderboards();
                break;
            default:
                google.ShowLeaderboard("board_id");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AScreenAskedForWhileSignedOutLogsTheErrorAndSignsInThenOpensOnTheNextAsk(string screen, string line, string request, string error)
    {
        var client = Provider();
        var google = MakeGoogle(client, block: 1);
        World.Logger.Clear();

        // The first ask logs the error before it signs in, and the sign-in does not go on to open
        // the screen: the request is absent although the manager is now authenticated.
        Show(google, screen);
        Assert.Equal(error, LogLines()[0]);
        Assert.Contains("Login", LogLines());
        Assert.True(google.IsGoogleAuthenticated());
        Assert.DoesNotContain(request, client.Requests);

        World.Logger.Clear();
        // The same call now finds the manager signed in, so it logs the screen's name first and
        // the request becomes the client's last one.
        Show(google, screen);
        Assert.Equal(line, LogLines()[0]);
        Assert.Equal(request, client.Requests[^1]);
    }

    [Fact]
    public void OnTheLocalPathAScreenOnlyLogsItsName()
    {
        var client = Local();
        var google = MakeGoogle(client);
        World.Logger.Clear();

        google.ShowAchievements();

        Assert.Equal(["ACHIEVEMENTS"], LogLines());
        Assert.Equal(["initialise"], client.Requests);
    }

    /// <summary>
    /// The package id replaces {0} in escaped form, so "com.tank battle" ends as
    /// "com.tank%20battle". A null result means that nothing may be opened.
    /// </summary>
    [Theory]
    [InlineData(true, "com.tank battle", "https://store.invalid/app?id={0}", "https://store.invalid/app?id=com.tank%20battle")]
    [InlineData(true, "", "https://store.invalid/app?id={0}", null)]
    [InlineData(false, "com.tank", "https://store.invalid/app?id={0}", null)]
    public void RatingOpensTheConfiguredStorePageOnlyWithAProvider(bool provider, string package, string address, string? opened)
    {
        var opener = new RecordingUrlOpener();
        var settings = new GameServicesSettings { StorePackageId = package, StorePageAddress = address };
        // The third case has a usable package and address, so the local client alone is what keeps
        // the page shut.
        MakeGoogle(provider ? Provider() : Local(), settings: settings, opener: opener).RateGame();
        Assert.Equal(opened == null ? [] : new[] { opened }, opener.Opened);
    }
}
