/*
 * Checks the manager's sign-in state: at start-up, through the toggle, on sign-out, on refusal and
 * when a second manager appears. Two saved numbers carry the state between runs, one for being
 * signed in and one that blocks the automatic sign-in after the player has signed out. Tests set
 * the block before the manager wakes, then compare the log, the callbacks, the client's requests
 * and the preferences, partly by reading the file on disk.
 */
using System.Text.Json;
using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Services;

public sealed class GoogleManagerSignInTests : ServicesFixture
{
    /// <summary>
    /// A null block leaves the preference unset and must act like 0. With and without a provider
    /// that makes six cases, of which the two with block 1 stay signed out.
    /// </summary>
    public static TheoryData<int?, bool, bool> StartUps()
    {
        var data = new TheoryData<int?, bool, bool>();
        foreach (var provider in new[] { false, true })
        {
            data.Add(null, provider, true);
            data.Add(0, provider, true);
            data.Add(1, provider, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StartUps))]
    public void StartUpSignsInUnlessThePlayerSignedOut(int? block, bool provider, bool signsIn)
    {
        var client = provider ? Provider() : Local();
        var google = MakeGoogle(client, block);

        Assert.Same(google, GoogleManager.INSTANCE);
        Assert.Equal(signsIn, google.IsGoogleAuthenticated());
        // The user name is added to the line only when a provider answered.
        string connected = provider ? "CONNECTED: " + LocalGameServicesClient.LOCAL_USER : "CONNECTED";
        Assert.Equal(signsIn ? new[] { "Login", connected } : [], FacadeLines());
        Assert.Equal(signsIn ? 1 : 0, Preferences.GetInt(PreferenceKeys.GOOGLE));
        // The two values are opposites after each of these starts: signed in saves 1 and 0,
        // blocked leaves 0 and 1.
        Assert.Equal(signsIn ? 0 : 1, Preferences.GetInt(PreferenceKeys.GOOGLE_BLOCK));
        // The local path reaches the signed-in state without asking the client to authenticate.
        Assert.Equal(provider && signsIn, client.Requests.Contains("authenticate"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheToggleFlipsTheStateAndCallsBackOnceEachTime(bool provider)
    {
        var client = provider ? Provider() : Local();
        var google = MakeGoogle(client);
        var answers = new List<bool>();

        google.GoogleToggleConnection(answers.Add);
        Assert.Equal([false], answers);
        Assert.False(google.IsGoogleAuthenticated());
        Assert.Contains("Logout", LogLines());
        // The pair is (block, signed in), so a sign-out must read (1, 0) and signing in again (0,
        // 1).
        Assert.Equal((1, 0), SavedSignIn());
        Assert.Equal(provider, client.Requests.Contains("sign out"));

        google.GoogleToggleConnection(answers.Add);
        Assert.Equal([false, true], answers);
        Assert.True(google.IsGoogleAuthenticated());
        Assert.Equal((0, 1), SavedSignIn());
    }

    [Fact]
    public void ASignOutIsOnDiskSoTheNextStartStaysSignedOut()
    {
        MakeGoogle(Local()).GoogleLogout(null);
        // Read from the file right after the call, so the sign-out has to be written by then and
        // not just held in memory.
        Assert.Equal((1, 0), SavedSignIn());
    }

    [Fact]
    public void SigningInWhileSignedInOnlyLogsAndDoesNotCallBack()
    {
        var client = Provider();
        var google = MakeGoogle(client);
        World.Logger.Clear();
        var answers = new List<bool>();

        google.GoogleLogin(false, answers.Add);

        Assert.Empty(answers);
        Assert.Equal(["Already authenticated"], LogLines());
        // This one request is from start-up; the second login must add none.
        Assert.Single(client.Requests, "authenticate");
    }

    [Fact]
    public void ARefusedSignInIsLoggedAndReportedAsFailure()
    {
        var client = Provider();
        // Must be set before MakeGoogle, because the manager signs in while it wakes. Start-up and
        // toggle are then both refused, which gives the two error lines counted below.
        client.AcceptsSignIn = false;
        var google = MakeGoogle(client, block: 0);
        var answers = new List<bool>();

        google.GoogleToggleConnection(answers.Add);

        Assert.Equal([false], answers);
        Assert.False(google.IsGoogleAuthenticated());
        Assert.Equal(2, LogLines().Count(l => l == "ERROR: failed to login"));
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.GOOGLE));
        // A refusal leaves the block at 0, so the next start tries to sign in again, unlike after
        // a chosen sign-out.
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.GOOGLE_BLOCK));
    }

    [Fact]
    public void ASecondManagerDestroysItselfWithoutSigningInAgainAndTheFirstOutlivesSceneLoads()
    {
        var client = Local();
        var first = MakeGoogle(client);
        var second = MakeGoogle(Local());
        World.Scenes.Register("Next", _ => { });
        World.Scenes.LoadNow("Next");
        Host.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, GoogleManager.INSTANCE);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(SceneGraph.PersistentSceneName, first.GameObject.Scene.Name);
        // Both managers log to the same world, so a single "Login" shows that the second one never
        // tried.
        Assert.Single(LogLines(), "Login");
    }

    [Theory]
    [InlineData(-1, "DISCONNECTED", 255, 51, 51)]
    [InlineData(0, "CONNECTING", 194, 203, 220)]
    [InlineData(1, "CONNECTED", 51, 255, 51)]
    public void TheStatusTextShowsEachState(int state, string text, byte r, byte g, byte b)
    {
        var shown = new List<(string, Color)>();
        // The whole list is compared, so the callback must run exactly once with both the text and
        // the colour.
        MakeGoogle(Local()).UpdateConnection(state, (t, c) => shown.Add((t, c)));
        Assert.Equal([(text, Color.FromBytes(r, g, b))], shown);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-2)]
    public void AnUnknownStatusStateChangesNothing(int state)
    {
        var calls = 0;
        MakeGoogle(Local()).UpdateConnection(state, (_, _) => calls++);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Bypasses Preferences and parses the file as a flat JSON object of whole numbers. The indexer
    /// throws on a missing key, so both values must have been saved.
    /// </summary>
    private (int Block, int Google) SavedSignIn()
    {
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PreferencesFile));
        Assert.NotNull(saved);
        return (saved[PreferenceKeys.GOOGLE_BLOCK], saved[PreferenceKeys.GOOGLE]);
    }
}
