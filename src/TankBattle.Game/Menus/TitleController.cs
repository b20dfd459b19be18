/*
 * Runs the title screen. Awake moves the menu pieces out of place and hides the title, and Start
 * runs Arrival, which brings them back by equal and opposite relative moves, so the distances must
 * be changed in pairs. On the app's first visit the title also glides up before the menus come in.
 * Each way out goes through Leave, whose coroutines clear the screen and then load the scene
 * chosen by the target string. Update watches the open panel and the keys, and a one-second Invoke
 * loop refreshes the connection text.
 */
using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Menus;

/// <summary>The title screen: the title fades in (gliding up on the app's first visit), the menus slide in, and start leads to mission select.</summary>
public class TitleController : Behaviour
{
    public const string TARGET_STAGE = "stage";
    public const string TARGET_ELEMENT = "element";

    public TankController? m_TankController;
    public GameObject? imgButtom;
    public GameObject? startButton;
    public Text? textStart;
    public Color textActiveColor;
    public Color dimColor = Color.Clear;
    public Text? m_ConnectionText;
    public Graphic? imageTitle;
    public GameObject? topButtonGroup;
    public Prefab? panelSettings;
    public Transform? panelTransform;
    public GameObject? activePopup;

    /// <summary>
    /// A copy taken in Awake, because Arrival clears PlayManager's flag partway through and still
    /// has to know which kind of visit this is.
    /// </summary>
    private bool _isFirstVisit;
    /// <summary>
    /// The panel state of the previous frame, which lets Update catch the moment a panel goes away.
    /// </summary>
    private bool _panelWasOpen;

    private static GoogleManager? Google => GoogleManager.INSTANCE;

    private static SetupManager? Setup => SetupManager.INSTANCE;

    protected override void Awake()
    {
        _isFirstVisit = PlayManager.Instance?._isFirstPlay ?? false;
        MoveY(imgButtom, -800f);
        MoveY(startButton, -700f);
        if (textStart != null)
        {
            // The laid-out colour is remembered before the text is dimmed, so BottomArrival has a
            // colour to fade to. This overwrites a value set on the field beforehand.
            textActiveColor = textStart.Color;
            textStart.Color = dimColor;
        }
        MoveY(topButtonGroup, 800f);
        if (imageTitle != null)
        {
            imageTitle.Alpha = 0f;
            if (_isFirstVisit)
            {
                MoveY(imageTitle.GameObject, -90f);
            }
        }
        Invoke(nameof(ConnectionUpdate), 1f);
    }

    protected override void Start() => StartRoutine(Arrival());

    protected override void Update()
    {
        // The name is wider than a panel scaled down on a wide screen; behind the dimmer its letters would peek out at the panel's sides.
        var panelOpen = activePopup.IsAlive() && activePopup.ActiveInHierarchy;
        // The two values are equal only when the title is in the wrong state, shown behind an open
        // panel or hidden without one, so SetActive runs on a change and not each frame.
        if (imageTitle != null && imageTitle.GameObject.ActiveSelf == panelOpen)
        {
            imageTitle.GameObject.SetActive(!panelOpen);
        }
        if (_panelWasOpen && !panelOpen && startButton.IsAlive() && startButton.ActiveInHierarchy)
        {
            // Keys come back to the start button once the panel that took them has gone, as the hint under it says.
            EventSystem.For(GameObject.World).SetSelectedGameObject(startButton);
        }
        _panelWasOpen = panelOpen;
        // Cancel is checked first, so if it comes in the same frame as a shot on a TV, it wins and
        // the start is not triggered.
        if (CancelInput.WasPressed())
        {
            BackKey();
        }
        else if (Setup != null && Setup.IsTV() && m_TankController != null && m_TankController.HasFired())
        {
            StartButton();
        }
    }

    public void StartButton() => StartRoutine(Leave(TARGET_STAGE));

    public void Elements() => StartRoutine(Leave(TARGET_ELEMENT));

    public void MenuSettings()
    {
        if (panelSettings != null)
        {
            LoadPanel(panelSettings, panelSettings.Name);
        }
    }

    public void LoadPanel(Prefab panel, string name)
    {
        // MenuPanels can replace the tracked panel through the callback, so Update and BackKey
        // follow the current one.
        activePopup = MenuPanels.OpenTracked(panel, panelTransform, name, next => activePopup = next);
        // Keys now belong to the panel, not to the start button behind it.
        EventSystem.For(GameObject.World).SetSelectedGameObject(null);
    }

    public void GoogleButton()
    {
        // State 0 is shown at once, while the toggle is still to answer; ConnectionStatus then
        // replaces it with 1 or -1.
        Google?.UpdateConnection(0, ShowStatus);
        Google?.GoogleToggleConnection(ConnectionStatus);
    }

    public void ConnectionStatus(bool success) => Google?.UpdateConnection(success ? 1 : -1, ShowStatus);

    public void AchievementsButton()
    {
        Google?.ShowAchievements();
        RefreshStatus();
    }

    public void RateButton()
    {
        if (Setup != null && Setup.IsMobile())
        {
            MenuLinks.Open(MenuLinks.StorePage(), "store page");
        }
    }

    public void AndroidButton()
    {
        if (Setup != null && Setup.IsWeb())
        {
            MenuLinks.Open(MenuLinks.WebStorePage(), "store page");
        }
    }

    public void AppleButton()
    {
        if (Setup != null && Setup.IsWeb())
        {
            MenuLinks.Open(MenuLinks.SecondStorePage(), "second store page");
        }
    }

    public void ConnectionUpdate()
    {
        RefreshStatus();
        // Each run books the next, so the status is read again about once a second.
        Invoke(nameof(ConnectionUpdate), 1f);
    }

    /// <summary>
    /// Without a GoogleManager the whole call is skipped, its argument included, so the inner
    /// Google is not reached when it is null.
    /// </summary>
    private void RefreshStatus() => Google?.UpdateConnection(Google.IsGoogleAuthenticated() ? 1 : -1, ShowStatus);

    private void ShowStatus(string text, Color color)
    {
        if (m_ConnectionText != null)
        {
            m_ConnectionText.Content = text;
            m_ConnectionText.Color = color;
        }
    }

    private void BackKey()
    {
        // With no panel to close, the back key quits the app.
        if (!MenuPanels.CloseTop(activePopup))
        {
            Application.Quit();
        }
    }

    private IEnumerator Arrival()
    {
        if (_isFirstVisit)
        {
            yield return new WaitForSeconds(1.5f);
        }
        imageTitle?.Fade(1f, 2f).Ease(Ease.Linear);
        if (_isFirstVisit)
        {
            // Cleared here so that later returns to the title skip the waits and the glide.
            PlayManager.Instance?._isFirstPlay = false;
            // The glide starts 3 seconds from now and takes 1, while the wait below is 3.7, so the
            // menus begin to slide in 0.3 seconds before the title comes to rest.
            imageTitle?.Transform.MoveY(90f, 1f).Relative().Ease(Ease.InOutQuart).Delay(3f);
            yield return new WaitForSeconds(3.7f);
        }
        StartRoutine(BottomArrival());
        yield return new WaitForSeconds(0.5f);
        StartRoutine(TopArrival());
    }

    private IEnumerator BottomArrival()
    {
        imgButtom?.Transform.MoveY(800f, 0.3f).Relative().Ease(Ease.InOutCubic);
        yield return new WaitForSeconds(0.15f);
        startButton?.Transform.MoveY(700f, 0.25f).Relative();
        yield return new WaitForSeconds(0.35f);
        // The text ends fully opaque, whatever alpha the remembered colour had.
        textStart?.ColorTo(textActiveColor.WithAlpha(1f), 0.5f).Ease(Ease.OutCubic);
        if (startButton != null)
        {
            // The last sibling is drawn over the others, so the start button lies on top once it
            // has arrived; BottomDeparture sends it to the back again.
            startButton.Transform.SetAsLastSibling();
            // Enter, Space or a gamepad's A now press start.
            if (!activePopup.IsAlive())
            {
                // Skipped when a panel was opened during the arrival, so the keys stay with that
                // panel.
                EventSystem.For(GameObject.World).SetSelectedGameObject(startButton);
            }
        }
    }

    private IEnumerator TopArrival()
    {
        yield return null;
        topButtonGroup?.Transform.MoveY(-800f, 0.3f).Relative();
    }

    private IEnumerator Leave(string target)
    {
        yield return null;
        if (imageTitle != null)
        {
            // A fade-in may still be running if the player leaves early; it is stopped so that it
            // does not work against the fade-out.
            imageTitle.GameObject.KillTweens();
            imageTitle.Fade(0f, 0.3f).Ease(Ease.Linear);
        }
        StartRoutine(BottomDeparture());
        StartRoutine(TopDeparture(target));
    }

    private IEnumerator BottomDeparture()
    {
        if (startButton != null)
        {
            startButton.Transform.SetAsFirstSibling();
            startButton.Transform.MoveY(-500f, 0.2f).Relative().Ease(Ease.InOutCubic);
        }
        yield return new WaitForSeconds(0.1f);
        imgButtom?.Transform.MoveY(-800f, 0.3f).Relative().Ease(Ease.InOutCubic);
    }

    private IEnumerator TopDeparture(string target)
    {
        yield return null;
        yield return new WaitForSeconds(0.3f);
        topButtonGroup?.Transform.MoveY(800f, 0.3f).Relative();
        // The top group moves for 0.3 of these 0.5 seconds, and the title and bottom pieces are
        // done by then, so the scene changes on a cleared screen. Longer exit moves need a longer
        // wait here.
        yield return new WaitForSeconds(0.5f);
        // A target other than the two constants gives null, and no scene is loaded.
        var scene = target switch
        {
            TARGET_STAGE => GlobalDefines.SCENE_STAGE,
            TARGET_ELEMENT => GlobalDefines.SCENE_COMPONENT,
            _ => null,
        };
        if (scene != null)
        {
            PlayManager.Instance?.SceneLoad(scene);
        }
    }

    private static void MoveY(GameObject? target, float offset)
    {
        if (target != null)
        {
            target.Transform.LocalPosition += new System.Numerics.Vector3(0f, offset, 0f);
        }
    }
}
