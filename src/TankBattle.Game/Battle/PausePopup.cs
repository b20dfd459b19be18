/*
 * Runs a popup from its folded state to its removal and turns its button presses into GameManager
 * calls. Awake stores the designed alphas, folds the parts to zero height and picks the layout;
 * Start then runs Opening, which unfolds them. Resume, restart, exit and a rewarded revive all
 * pass through CloseAnimation, which accepts one caller, and Closing ends in Closed, which
 * destroys the popup or leaves the battle. The builder must have set and named buttonResume before
 * Awake, because that name decides between pause and result popup.
 */
using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Battle;

/// <summary>The pause popup (resume, restart, exit) and the result popup of a lost round (restart, exit, revive).</summary>
/// <remarks>Every animation runs on real time, so it plays while the game is frozen.</remarks>
public class PausePopup : Behaviour
{
    /// <summary>
    /// One field, buttonResume, holds either the resume or the revive control. An object of this
    /// name in it makes the popup a result screen, so the builder and this constant must change
    /// together.
    /// </summary>
    public const string REVIVE_NAME = "ButtonRevive";

    /// <summary>
    /// Awake lowers the panel by this much and Opening raises it by the same amount, so the panel
    /// ends where it was designed.
    /// </summary>
    private const float PANEL_DROP = 50f;
    /// <summary>
    /// Only the width differs between the two sizes, so the title strip opens and shuts sideways.
    /// </summary>
    private static readonly Vector2 TITLE_OPEN = new(920f, 79f);
    private static readonly Vector2 TITLE_SHUT = new(0f, 79f);

    // A popup built without some of these parts plays without them.
    public Image? imagePause;
    public Image? fadeImage;
    public GameObject? buttonRestart;
    public GameObject? buttonResume;
    public GameObject? buttonExit;
    public Image? buttonSettings;
    public Image? titleDeco;
    public GameObject? messageRevive;
    public ElementsComponentController? _ElementsComponentController;
    public bool isResultScreen;
    public bool rewardedEnabled;

    // The alphas the panel was made with, which the opening fades back in to.
    private float _fadeAlpha = 1f;
    private float _panelAlpha = 1f;
    private float _titleAlpha = 1f;

    // One close per popup: a second press while it closes must not restart or leave as well.
    private bool _isClosing;

    /// <summary>
    /// Leaves out controls that were not built, so the loops need no null checks. The settings
    /// image is not among them.
    /// </summary>
    private IEnumerable<GameObject> Controls => new[] { buttonRestart, buttonResume, buttonExit }.OfType<GameObject>();

    protected override void Awake()
    {
        // The alphas must be read before the lines below set them to 0, or the opening would fade
        // in to nothing.
        _fadeAlpha = fadeImage?.Alpha ?? 1f;
        _panelAlpha = imagePause?.Alpha ?? 1f;
        _titleAlpha = titleDeco?.Alpha ?? 1f;
        if (fadeImage != null)
        {
            fadeImage.Alpha = 0f;
            SetHeight(fadeImage.GameObject, 0f);
        }
        if (imagePause != null)
        {
            imagePause.Alpha = 0f;
            imagePause.Transform.LocalPosition -= new Vector3(0f, PANEL_DROP, 0f);
            SetHeight(imagePause.GameObject, 0f);
        }
        if (titleDeco != null)
        {
            titleDeco.Alpha = 0f;
            titleDeco.RectTransform.SizeDelta = TITLE_SHUT;
            SetHeight(titleDeco.GameObject, 0f);
        }
        foreach (var control in Controls)
        {
            SetHeight(control, 0f);
        }
        if (buttonSettings != null)
        {
            buttonSettings.Alpha = 0f;
        }

        // A missing buttonResume compares as unequal, so such a popup counts as a pause.
        isResultScreen = buttonResume?.Name == REVIVE_NAME;
        rewardedEnabled = SetupManager.INSTANCE.IsMobile();
        if (isResultScreen && rewardedEnabled)
        {
            UpdateRewarded();
        }
        else if (isResultScreen)
        {
            // No revive is offered here, so the two remaining buttons sit evenly about the centre,
            // at -159 and 159.
            SetX(buttonExit, -159f);
            SetX(buttonRestart, 159f);
            buttonResume?.SetActive(false);
        }
        else if (SetupManager.INSTANCE.IsWeb())
        {
            SetX(buttonResume, 0f);
        }
    }

    protected override void Start()
    {
        _ElementsComponentController = GameObject.FindWithTag(ElementsComponentController.TAG)?.GetComponent<ElementsComponentController>();
        StartRoutine(Opening());
    }

    // Escape or a pad's B backs out of the pause as RESUME does, on every device; the result popup has nothing to go back to.
    protected override void Update()
    {
        if (!isResultScreen && CancelInput.WasPressed())
        {
            ClickResume();
        }
    }

    public void ClickResume()
    {
        // Only the first press gets true, so the round is resumed once; the call goes out at once,
        // while the closing animation still plays.
        if (CloseAnimation(false))
        {
            GameManager.INSTANCE.RoundPause(false, false);
        }
    }

    public void ClickRestart()
    {
        if (CloseAnimation(false))
        {
            GameManager.INSTANCE.RoundRestart(true);
        }
    }

    /// <summary>
    /// Nothing is told to GameManager here; the battle is left from Closed, after the animation.
    /// </summary>
    public void ClickExit() => CloseAnimation(true);

    /// <summary>
    /// The popup stays open while the video runs. The handler is set before the video is asked for,
    /// so an immediate answer still finds it.
    /// </summary>
    public void ClickRevive()
    {
        GameManager.INSTANCE.RoundPause(true, true);
        if (AdManager.INSTANCE != null)
        {
            AdManager.INSTANCE.OnReward = OnRewarded;
            AdManager.INSTANCE.ShowRewardedVideo();
        }
        UpdateRewarded();
    }

    /// <summary>
    /// An unrewarded video leaves the popup open with its buttons placed anew. A rewarded one
    /// resumes the round and restarts it with false, where the restart button passes true.
    /// </summary>
    public void OnRewarded(bool rewarded)
    {
        if (rewarded && CloseAnimation(false))
        {
            GameManager.INSTANCE.RoundPause(false, false);
            GameManager.INSTANCE.RoundRestart(false);
        }
        UpdateRewarded();
    }

    /// <summary>Places the exit, restart and revive controls by whether a rewarded video can be shown.</summary>
    public void UpdateRewarded()
    {
        // Without a video both buttons move 159 to the right: exit from -477 to -318, restart from
        // -159 to 0. The gap between them stays 318.
        var rewarded = HasRewardedVideo();
        SetX(buttonExit, rewarded ? -477f : -318f);
        SetX(buttonRestart, rewarded ? -159f : 0f);
        buttonResume?.SetActive(rewarded);
        messageRevive?.SetActive(rewarded && isResultScreen);
        // Runs after the SetActive calls because Select passes over inactive controls; with revive
        // hidden, restart takes the selection.
        Select(isResultScreen && !rewarded ? buttonRestart : buttonResume);
    }

    private static bool HasRewardedVideo() => AdManager.INSTANCE != null && AdManager.INSTANCE.HasRewardedVideo();

    private IEnumerator Opening()
    {
        if (isResultScreen && rewardedEnabled)
        {
            buttonResume?.SetActive(HasRewardedVideo());
            messageRevive?.SetActive(HasRewardedVideo());
        }
        if (fadeImage != null)
        {
            // Awake left the dimmer at zero height, so it needs its full height at once for the
            // fade to be seen.
            SetHeight(fadeImage.GameObject, 1f);
            fadeImage.Fade(_fadeAlpha, 0.5f).Ease(Ease.OutCubic).Unscaled();
        }
        yield return new WaitForSecondsRealtime(0.3f);

        if (titleDeco != null)
        {
            titleDeco.Fade(_titleAlpha, 0.2f).Unscaled();
            titleDeco.RectTransform.Size(TITLE_OPEN, 0.15f).Unscaled();
        }
        if (imagePause != null)
        {
            // Relative to where Awake put the panel, so this move cancels the drop.
            imagePause.RectTransform.AnchorMoveY(PANEL_DROP, 0.15f).Relative().Delay(0.1f).Unscaled();
            imagePause.Fade(_panelAlpha, 0.3f).Delay(0.1f).Unscaled();
        }
        yield return new WaitForSecondsRealtime(0.15f);

        // Heights start to grow 0.3 + 0.15 + 0.1 = 0.55 seconds after the opening began and are
        // full at 0.7.
        foreach (var part in Controls.Concat(Parts()))
        {
            part.Transform.ScaleY(1f, 0.15f).Ease(Ease.OutCubic).Delay(0.1f).Unscaled();
        }
        Select(isResultScreen && !HasRewardedVideo() ? buttonRestart : buttonResume);
    }

    /// <summary>Closes the popup; when <paramref name="_goTitle"/> the battle is left once it has closed. Answers false if it is closing already.</summary>
    private bool CloseAnimation(bool _goTitle)
    {
        if (_isClosing)
        {
            return false;
        }
        // Set before the routine starts and never cleared, since a closing popup does not open
        // again.
        _isClosing = true;
        StartRoutine(Closing(_goTitle));
        return true;
    }

    private IEnumerator Closing(bool _goTitle)
    {
        if (fadeImage != null)
        {
            fadeImage.Fade(0f, 0.5f).Ease(Ease.OutCubic).Delay(0.5f).Unscaled();
            fadeImage.Transform.ScaleY(0f, 0f).Delay(1f).Unscaled();
        }
        foreach (var control in Controls)
        {
            control.Transform.ScaleY(0f, 0.15f).Ease(Ease.OutCubic).Delay(0.1f).Unscaled();
        }
        if (imagePause != null)
        {
            imagePause.Fade(0f, 0.2f).Unscaled();
            // Also relative: the panel sinks by the drop from wherever it stands when the move
            // begins.
            imagePause.RectTransform.AnchorMoveY(-PANEL_DROP, 0.15f).Relative().Delay(0.1f).Unscaled();
            imagePause.Transform.ScaleY(0f, 0.15f).Delay(0.1f).Unscaled();
        }
        if (titleDeco != null)
        {
            titleDeco.Transform.ScaleY(0f, 0f).Delay(0.1f).Unscaled();
        }
        yield return new WaitForSecondsRealtime(0.1f);

        if (titleDeco != null)
        {
            titleDeco.Fade(0f, 0.1f).Unscaled();
            titleDeco.RectTransform.Size(TITLE_SHUT, 0.1f).Unscaled();
        }
        // Reached on every way out, exit included, which makes no RoundPause call of its own;
        // without it the game would stay at the frozen time scale.
        Time.TimeScale = 1f;
        // With no dimmer there is no fade whose end could be awaited, so the popup finishes right
        // after the 0.1 second wait.
        if (fadeImage == null)
        {
            Closed(_goTitle);
            yield break;
        }
        // Closed runs at about 0.1 + 0.1 + 0.3 = 0.5 seconds after the close began.
        fadeImage.Fade(0f, 0.3f).Ease(Ease.OutCubic).Delay(0.1f).Unscaled().OnComplete(() => Closed(_goTitle));
    }

    /// <summary>
    /// When leaving, the popup is not destroyed here; the controller's exit takes over from it.
    /// </summary>
    private void Closed(bool _goTitle)
    {
        if (_goTitle)
        {
            _ElementsComponentController?.ClickExit();
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// The dimmer is left out because Opening sets its height directly instead of growing it.
    /// </summary>
    private IEnumerable<GameObject> Parts()
    {
        if (imagePause != null)
        {
            yield return imagePause.GameObject;
        }
        if (titleDeco != null)
        {
            yield return titleDeco.GameObject;
        }
    }

    /// <summary>
    /// A missing or hidden control leaves the current selection as it is.
    /// </summary>
    private void Select(GameObject? control)
    {
        if (control != null && control.ActiveInHierarchy)
        {
            EventSystem.For(GameObject.World).SetSelectedGameObject(control);
        }
    }

    /// <summary>
    /// A scale factor, not a size in units: 0 folds the part flat, 1 is full height, and X and Z
    /// are kept.
    /// </summary>
    private static void SetHeight(GameObject part, float scale) => part.Transform.LocalScale = part.Transform.LocalScale with { Y = scale };

    private static void SetX(GameObject? control, float x)
    {
        if (control != null)
        {
            control.Transform.LocalPosition = control.Transform.LocalPosition with { X = x };
        }
    }
}
