/*
 * Plays the mission-complete sequence as a chain of coroutines: Awake puts the labels, panel and
 * dimmer in their closed state, then Start runs OpenPopup, which starts StarReveal, which starts
 * ScoreCount, which ends in LevelUp. The score is a fixed count and the kill, time and coin
 * figures are random, so no battle result is read here. The public close methods meet in Close,
 * which plays the closing tweens and leaves it to Finish to load a scene, if one was named, and
 * destroy the popup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>The mission-complete popup: dimmer and panel open, the stars light one by one, the scores count up, then the level-up panel.</summary>
public class CompletePopup : Behaviour
{
    public const string LEVELUP_PANEL = "5_Panel_07_Levelup";
    /// <summary>
    /// Added once per frame for SCORE_FRAMES frames, so the score ends at 20 × 1357 = 27,140.
    /// </summary>
    public const int SCORE_STEP = 1357;
    public const int SCORE_FRAMES = 20;
    public const int KILL_FRAMES = 20;
    public const int COIN_FRAMES = 10;
    public static readonly Vector3 LEVELUP_POSITION = new(0f, 60f, 0f);

    public Image? backFade;
    public GameObject? popupPanel;
    public Text? gameScore;
    public Text? textKillScore;
    public Text? textTimeScore;
    public Text? textCoinScore;
    /// <summary>
    /// Lit in array order; Awake does not hide them, so they must start inactive for the reveal to
    /// be seen.
    /// </summary>
    public GameObject[] stars = Array.Empty<GameObject>();

    protected override void Awake()
    {
        foreach (var label in new[] { gameScore, textKillScore, textTimeScore, textCoinScore })
        {
            if (label != null)
            {
                label.Content = "0";
            }
        }
        if (popupPanel != null)
        {
            // Only Y is flattened, because opening and closing tween Y alone; X and Z must already
            // be 1.
            popupPanel.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        }
        if (backFade != null)
        {
            backFade.Alpha = 0f;
        }
    }

    protected override void Start() => StartRoutine(OpenPopup());

    public void GoStage() => ClosePanel(GlobalDefines.SCENE_STAGE);

    public void RePlay() => ClosePanel(GlobalDefines.SCENE_COMPLETE);

    public void ClosePanel() => Close(null);

    public void ClosePanel(string sceneName) => Close(sceneName);

    public void LevelUp()
    {
        var template = Resources.Load<Prefab>(LEVELUP_PANEL);
        if (template == null)
        {
            Log.Warning("[PREFAB] no template named '" + LEVELUP_PANEL + "'; no level-up panel");
            return;
        }
        var panel = Instantiate(template, Transform);
        panel.Transform.LocalPosition = LEVELUP_POSITION;
        panel.Transform.LocalRotation = Quaternion.Identity;
        panel.Name = LEVELUP_PANEL;
    }

    private IEnumerator OpenPopup()
    {
        backFade?.Fade(1f, 0.5f).Ease(Ease.Linear);
        yield return new WaitForSeconds(0.3f);
        popupPanel?.Transform.ScaleY(1f, 0.2f).Ease(Ease.OutBack);
        yield return new WaitForSeconds(0.5f);
        StartRoutine(StarReveal());
        yield return new WaitForSeconds(0.5f);
    }

    private IEnumerator StarReveal()
    {
        foreach (var star in stars)
        {
            star.SetActive(true);
            yield return new WaitForSeconds(0.25f);
        }
        yield return new WaitForSeconds(0.2f);
        StartRoutine(ScoreCount());
    }

    private IEnumerator ScoreCount()
    {
        var count = 0;
        for (var i = 0; i < SCORE_FRAMES; i++)
        {
            count += SCORE_STEP;
            Show(gameScore, string.Format(CultureInfo.CurrentCulture, "{0:n0}", count));
            yield return null;
        }
        yield return new WaitForSeconds(0.2f);
        // The three counts run side by side and are not awaited: LevelUp follows half a second
        // later whether or not they have finished.
        StartRoutine(CountUp(textKillScore, KILL_FRAMES));
        StartRoutine(TimeCount(Rng.Range(80, 150)));
        StartRoutine(CountUp(textCoinScore, COIN_FRAMES));
        yield return new WaitForSeconds(0.5f);
        LevelUp();
    }

    /// <summary>Adds 1 to 10 on each of <paramref name="frames"/> frames.</summary>
    private static IEnumerator CountUp(Text? label, int frames)
    {
        // Starts at zero, so 20 kill frames end between 20 and 200, and 10 coin frames between 10
        // and 100.
        var count = 0;
        for (var i = 0; i < frames; i++)
        {
            count += Rng.Range(1, 11);
            Show(label, count.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
    }

    /// <summary>Counts a play time towards <paramref name="num"/> seconds in steps of a eleventh of it.</summary>
    public static IEnumerator TimeCount(Text? label, float num)
    {
        // The step is also the loop's bound: 110 gives a step of 10, so ten frames run and the
        // last label is 01:40.
        var step = num / 11f;
        var timer = 0f;
        for (var i = 0; i < step; i++)
        {
            timer += step;
            var secs = (int)timer;
            Show(label, string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", secs / 60 % 60, secs % 60));
            yield return null;
        }
    }

    private IEnumerator TimeCount(float num) => TimeCount(textTimeScore, num);

    private void Close(string? sceneName)
    {
        popupPanel?.Transform.ScaleY(0f, 0.2f).Ease(Ease.InBack);
        // With a dimmer, the end of its fade stands for both tweens, as each lasts 0.2 seconds;
        // without one, Finish runs at once and the panel's tween is not waited for.
        if (backFade == null)
        {
            Finish(sceneName);
            return;
        }
        backFade.Fade(0f, 0.2f).Ease(Ease.Linear).OnComplete(() => Finish(sceneName));
    }

    private void Finish(string? sceneName)
    {
        // A null name only removes the popup and leaves the current scene in place.
        if (sceneName != null)
        {
            PlayManager.Instance?.SceneLoad(sceneName);
        }
        Destroy(GameObject);
    }

    private static void Show(Text? label, string content)
    {
        if (label != null)
        {
            label.Content = content;
        }
    }
}
