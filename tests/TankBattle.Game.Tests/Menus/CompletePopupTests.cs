/*
 * Checks the result screen's popup: its counting figures, its stars, the level-up panel it opens
 * and its two exit buttons. Some tests open the complete scene, while others build a bare popup or
 * label by hand to control the number of stars or the target time. Timings are compared as frame
 * numbers at 60 frames a second, with a frame of slack where waits are involved. The culture is
 * fixed for each test, because the expected score text has a thousands separator.
 */
using System.Globalization;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Menus;

public sealed class CompletePopupTests : SceneFixture
{
    /// <summary>
    /// Upper limit for each wait, ten seconds at 60 frames a second, so a stuck popup fails instead
    /// of hanging.
    /// </summary>
    private const int MAX_FRAMES = 600;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture as it was
    /// before the change and Dispose can restore it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CompletePopupTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    private static CompletePopup Popup => GameObject.Find(CompleteScene.POPUP_NAME).Need().GetComponent<CompletePopup>().Need();

    [Fact]
    public void TheScoreCountsUpOneStepAFrameTo27140ThenTheOtherFiguresFollow()
    {
        Open(GlobalDefines.SCENE_COMPLETE);
        var popup = Popup;
        Assert.All(new[] { popup.gameScore, popup.textKillScore, popup.textTimeScore, popup.textCoinScore }, t => Assert.Equal("0", t.Need().Content));
        Assert.All(popup.stars, s => Assert.False(s.ActiveSelf));

        var score = popup.gameScore.Need();
        var scores = Watch(() => score.Content, () => score.Content == "27,140");
        // The n-th change must read n times the step, formatted with the fixed culture. The watch
        // stops at 27,140, so the last product has to be that number.
        Assert.Equal(Enumerable.Range(1, CompletePopup.SCORE_FRAMES).Select(i => (i * CompletePopup.SCORE_STEP).ToString("n0")), scores.Select(s => s.Value));
        // Consecutive frame numbers prove that no frame passed without a step.
        Assert.Equal(Enumerable.Range(scores[0].Frame, CompletePopup.SCORE_FRAMES), scores.Select(s => s.Frame));
        var lastScore = scores[^1].Frame;

        var kills = Watch(() => popup.textKillScore.Need().Content, () => GameObject.Find(CompletePopup.LEVELUP_PANEL) != null);
        // The watch ended when the panel was first found, so this is the frame it opened on. The
        // waits of 0.2 s and 0.5 s make 42 frames, and the accepted gap is 42 to 44.
        var opened = World.Clock.FrameCount;
        // One frame, then 0.2 s, then 0.5 s: the panel does not wait for the figures.
        Assert.InRange(opened - lastScore, 1 + 42 - 1, 1 + 42 + 1);
        Assert.Equal(CompletePopup.KILL_FRAMES, kills.Count);
        Assert.Equal(Enumerable.Range(kills[0].Frame, CompletePopup.KILL_FRAMES), kills.Select(k => k.Frame));
        Assert.InRange(int.Parse(kills[^1].Value, CultureInfo.InvariantCulture), 20, 200);
        Assert.InRange(int.Parse(popup.textCoinScore.Need().Content, CultureInfo.InvariantCulture), 10, 100);
        Assert.Matches(@"^\d\d:\d\d$", popup.textTimeScore.Need().Content);
        Assert.Equal(CompletePopup.LEVELUP_PANEL, popup.Transform.Find(CompletePopup.LEVELUP_PANEL).Need().Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheStarsLightOneAfterAnotherBeforeTheScore(int starCount)
    {
        // A bare popup with a score label and stars is enough here, and the wait is counted from
        // the frame it was added on.
        var popup = new GameObject("popup").AddComponent<CompletePopup>();
        popup.gameScore = Label("score");
        popup.stars = Enumerable.Range(0, starCount).Select(i => Inactive("star " + i)).ToArray();
        var started = World.Clock.FrameCount;
        var lit = new int[starCount];
        Host.RunUntil(() =>
        {
            for (var i = 0; i < starCount; i++)
            {
                // Zero means not lit yet, so a star keeps the first frame on which it was seen
                // active.
                if (lit[i] == 0 && popup.stars[i].ActiveSelf)
                {
                    lit[i] = World.Clock.FrameCount;
                }
            }
            return popup.gameScore.Content != "0";
        }, MAX_FRAMES);
        var score = World.Clock.FrameCount;

        // The reveal starts 0.3 s + 0.5 s into the opening; a star every 0.25 s, the score 0.2 s after the last.
        var reveal = started + 48;
        // With three stars they light 48, 63 and 78 frames after the start and the score moves at
        // 48 + 45 + 12 = 105. With none the loop is skipped and the score moves at 60.
        for (var i = 0; i < starCount; i++)
        {
            Assert.InRange(lit[i] - (reveal + 15 * i), -1, 1);
        }
        Assert.InRange(score - (reveal + 15 * starCount + 12), -1, 1);
    }

    [Theory]
    [InlineData(80, "00:58", 8)]
    [InlineData(88, "01:04", 8)]
    [InlineData(121, "02:01", 11)]
    [InlineData(149, "03:09", 14)]
    public void ThePlayTimeCountsInElevenths(int target, string last, int updates)
    {
        var label = Label("time");
        var shown = new List<string>();
        var count = CompletePopup.TimeCount(label, target);
        // Stepped by hand without a running world, so each yield counts as one update. In the rows
        // above the count is the target divided by 11 and rounded up: 80 gives 8, 121 gives 11 and
        // 149 gives 14.
        while (count.MoveNext())
        {
            shown.Add(label.Content);
        }
        Assert.Equal(updates, shown.Count);
        Assert.Equal(last, shown[^1]);
    }

    [Theory]
    [InlineData("ButtonReplay", GlobalDefines.SCENE_COMPLETE)]
    [InlineData("ButtonStage", GlobalDefines.SCENE_STAGE)]
    public void TheButtonsCloseThePopupThenChangeScene(string button, string scene)
    {
        Open(GlobalDefines.SCENE_COMPLETE);
        Host.RunSeconds(1f);
        var popup = Popup;
        var seen = new List<string>();
        World.Scenes.ActiveSceneChanged += (_, next) => seen.Add(next.Name);

        popup.Transform.Find("PopupPanel/" + button).Need().GetComponent<Button>().Need().OnClick.Invoke();
        Host.RunSeconds(0.1f);
        // A tenth of a second in, the popup must be folding but still on screen. The scene may
        // change once the fold is over.
        Assert.Empty(seen);
        Assert.NotEqual(1f, popup.popupPanel.Need().Transform.LocalScale.Y);
        Host.RunSeconds(0.2f);

        // Replay loads the scene that is already active, and that too must be reported as a
        // change.
        Assert.Equal(new[] { scene }, seen);
        Assert.True(popup.IsDestroyed);
    }

    /// <summary>
    /// Notes the frame and the new value whenever the text differs from the frame before. The value
    /// at the call is just the baseline and is not listed. The end condition is tested after the
    /// note is taken, so the change that ends the watch is included, and running out of frames
    /// fails the test.
    /// </summary>
    private List<(int Frame, string Value)> Watch(Func<string> read, Func<bool> until)
    {
        var seen = new List<(int, string)>();
        var last = read();
        Host.RunUntil(() =>
        {
            var now = read();
            if (now != last)
            {
                seen.Add((World.Clock.FrameCount, now));
                last = now;
            }
            return until();
        }, MAX_FRAMES);
        Assert.True(until(), "the popup never got there");
        return seen;
    }

    private static Text Label(string name)
    {
        var text = new GameObject(name).AddComponent<Text>();
        // The star test waits for the score to differ from "0", so the label has to start with
        // that text.
        text.Content = "0";
        return text;
    }

    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
