using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Sounds;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>The open and close behaviour every menu panel carries: a dimmer fading in and the panel dropping or unfolding.</summary>
/// <remarks>All animation runs on real time, so popups open and close while the game is paused.</remarks>
public class DefultPopup : Behaviour
{
    public const string TAG_TITLE_CONTROLLER = "TitleController";
    public const string PANEL_MULTI_BUTTON = "20_Panel_99_Popup_MultiButton";
    public const string PANEL_RANK = "16_Panel_08_Rank";

    /// <summary>
    /// Awake lifts a dropping panel by this much and Opening lowers it by the same amount, so a
    /// panel laid out at y 0 starts at 1000 and lands on 0.
    /// </summary>
    private const float DROP = 1000f;

    public Image? backFade;
    public GameObject? popupPanel;
    public ScrollRect? scroll;
    public bool _inScrollPanel;
    public bool _DropAimation;
    public Text? m_Version;
    public bool _isClose;
    public bool _goComplete;

    /// <summary>Told of the panel that takes this one's place in a chained close, so the screen's back key closes that one next.</summary>
    public Action<GameObject>? onReplaced;

    // One close at a time: a second request while the panel closes (back key and a button together) is dropped.
    private bool _isClosing;

    /// <summary>The version shown on panels that carry a version label.</summary>
    public static string VersionText()
    {
        var version = typeof(DefultPopup).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return "v" + version.ToString(3);
    }

    private Transform? Panel => popupPanel?.Transform;

    protected override void Awake()
    {
        if (_inScrollPanel && scroll != null)
        {
            // Scrolling stays off until Opening turns it on again, about half a second after the
            // start.
            scroll.Enabled = false;
        }
        SetClosedPose(DROP);
        if (m_Version != null)
        {
            m_Version.Content = VersionText();
        }
    }

    protected override void Start()
    {
        UiSounds.Popup();
        StartRoutine(Opening());
    }

    protected override void Update()
    {
        // On a television any key closes the panel; further presses during the close are dropped
        // by the guard in Close.
        if (SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsTV() && Input.AnyKeyDown)
        {
            ClosePanel();
        }
    }

    public void ClosePanel() => Close(true);

    public void ButtonClose() => Close(true);

    public void ButtonHide() => Close(false);

    public void ButtonStart()
    {
        // Must be set before the close ends, because Closed reads it to decide whether to leave
        // for the complete scene.
        _goComplete = true;
        Close(true);
    }

    public void ButtonLicense() => MenuLinks.Open(MenuLinks.LicensePage(), "licences page");

    /// <summary>Shows a popup hidden by <see cref="ButtonHide"/> again, opening as it did the first time.</summary>
    public void Show()
    {
        if (GameObject.ActiveSelf || IsDestroying)
        {
            return;
        }
        // A hidden drop-style panel waits a further drop above its closed pose.
        if (_DropAimation && Panel != null)
        {
            Panel.LocalPosition -= new Vector3(0f, DROP, 0f);
        }
        GameObject.SetActive(true);
        StartRoutine(Opening());
    }

    public void SinglePopup() => ChainedClose(PANEL_MULTI_BUTTON);

    public void RankPopup() => ChainedClose(PANEL_RANK);

    private IEnumerator Opening()
    {
        backFade?.Fade(1f, 0.5f).Ease(Ease.Linear).Unscaled();
        yield return new WaitForSecondsRealtime(0.3f);

        if (Panel != null)
        {
            var open = _DropAimation ? Panel.MoveY(-DROP, 0.3f).Relative() : Panel.ScaleY(1f, 0.2f);
            open.Ease(Ease.OutBack).Unscaled();
        }
        if (_inScrollPanel && scroll != null)
        {
            yield return new WaitForSecondsRealtime(0.2f);
            scroll.Enabled = true;
        }
    }

    private void Close(bool destroy)
    {
        // Covers a close under way, a hand-over begun by ChainedClose, and an object already being
        // destroyed.
        if (_isClosing || _isClose || IsDestroying)
        {
            return;
        }
        _isClosing = true;
        if (Panel != null)
        {
            var shut = _DropAimation ? Panel.MoveY(DROP, 0.2f).Relative() : Panel.ScaleY(0f, 0.2f);
            shut.Ease(Ease.InBack).Unscaled();
        }
        AfterFade(() => Closed(destroy));
    }

    private void Closed(bool destroy)
    {
        // Applies to unfolding panels alone; a dropping panel skips the scene change even when
        // _goComplete is set. If the tagged object or its IOutAnimations is missing, nothing is
        // loaded and the close carries on.
        if (!_DropAimation && _goComplete)
        {
            GameObject.FindWithTag(TAG_TITLE_CONTROLLER)?.GetComponent<IOutAnimations>()?.OutAnimations(GlobalDefines.SCENE_COMPLETE);
        }
        if (destroy)
        {
            Destroy(GameObject);
            return;
        }
        // Hidden, not destroyed: left in the closed pose.
        SetClosedPose(DROP);
        _isClosing = false;
        GameObject.SetActive(false);
    }

    private void ChainedClose(string panelName)
    {
        if (_isClose || _isClosing)
        {
            return;
        }
        _isClose = true;
        Panel?.ScaleY(0f, 0.2f).Ease(Ease.InBack).Unscaled();
        AfterFade(() =>
        {
            var template = Resources.Load<Prefab>(panelName);
            if (template == null)
            {
                Log.Warning("[MENU] no panel named '" + panelName + "'");
            }
            else
            {
                var next = MenuPanels.OpenTracked(template, Transform.Parent, panelName, onReplaced);
                onReplaced?.Invoke(next);
            }
            Destroy(GameObject);
        });
    }

    // The rest of a close happens once the dimmer has faded out; without a dimmer, once the panel's move is over.
    private void AfterFade(Action done)
    {
        if (backFade != null)
        {
            backFade.Fade(0f, 0.2f).Ease(Ease.Linear).Unscaled().OnComplete(done);
        }
        else
        {
            // A tween that changes nothing, used as a 0.2 s timer to match the length of the
            // shutting move; calling done directly would cut that move off.
            Tweens.To(() => 0f, _ => { }, 1f, 0.2f, this).Unscaled().OnComplete(done);
        }
    }

    private void SetClosedPose(float dropOffset)
    {
        if (backFade != null)
        {
            backFade.Alpha = 0f;
        }
        if (Panel == null)
        {
            return;
        }
        if (_DropAimation)
        {
            Panel.LocalPosition += new Vector3(0f, dropOffset, 0f);
        }
        else
        {
            Panel.LocalScale = new Vector3(1f, 0f, 1f);
        }
    }
}
