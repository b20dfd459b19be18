using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Tweening;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Battle;

/// <summary>The battle bar: back and pause controls, the pause and result popups, and leaving the battle.</summary>
public partial class ElementsComponentController : Behaviour
{
    public const string TAG = "ElementsComponentController";

    // How far the bar travels between its place and out of view above the screen.
    private const float SLIDE = 500f;
    private const float LOCK_SECONDS = 0.5f;

    // The popups' parent and templates: the battle UI sets them as it builds the bar.
    public Transform panelTransform = null!;
    public Prefab panelPause = null!;
    public Prefab panelResult = null!;
    // The bar's own widgets; a bar built without some of them just leaves those out.
    public GameObject? topBar;
    public GameObject? topBack;
    public GameObject? topLife;
    public GameObject? topMission;
    public GameObject? topPause;
    public bool isSceneLoad;
    public bool isShown;
    public bool isPaused;
    public bool _isPopupOn;
    public GameObject? activePopup;

    // A lost round asks for its popup once; when the lock is on then, the popup opens as soon as it releases.
    private bool _resultPending;

    protected override void Awake()
    {
        if (topBar != null)
        {
            topBar.Transform.LocalPosition += new Vector3(0f, SLIDE, 0f);
        }
    }

    protected override void Start() => StartRoutine(PopupLock());

    protected override void Update()
    {
        var noPopup = !activePopup.IsAlive();
        if (Input.GetKeyDown(Key.Escape) && noPopup && !SetupManager.INSTANCE.IsWeb())
        {
            ClickBack();
        }
        // Keyboard players expect P to pause; like the bar's own control it works while the bar is in view.
        else if (Input.GetKeyDown(Key.P) && noPopup && isShown)
        {
            ClickPause();
        }
    }

    public void Show()
    {
        if (isShown)
        {
            return;
        }
        isShown = true;
        var onScreen = !SetupManager.INSTANCE.IsTV();
        topBack?.SetActive(onScreen);
        topPause?.SetActive(onScreen);
        topLife?.SetActive(false);
        topMission?.SetActive(false);
        StartRoutine(SlideIn());
    }

    public void Hide()
    {
        if (!isShown)
        {
            return;
        }
        isShown = false;
        StartRoutine(SlideOut(null));
    }

    public void ShowResult()
    {
        if (_isPopupOn)
        {
            _resultPending = true;
            return;
        }
        _isPopupOn = true;
        LoadPanel(panelResult, panelResult.Name);
    }

    public void ClickPause()
    {
        if (GameManager.INSTANCE.DEBUG.SCREENSHOTS)
        {
            ScreenshotPause();
            return;
        }
        if (_isPopupOn)
        {
            return;
        }
        _isPopupOn = true;
        LoadPanel(panelPause, panelPause.Name);
        GameManager.INSTANCE.m_Paused = true;
        Time.TimeScale = 0f;
    }

    public void ClickExit()
    {
        if (isSceneLoad)
        {
            return;
        }
        isSceneLoad = true;
        // No play manager only while the application quits; there is no scene to go to then.
        StartRoutine(SlideOut(() => PlayManager.Instance?.SceneLoad(GlobalDefines.SCENE_STAGE)));
        GameManager.INSTANCE.m_Exited = true;
    }

    public void ClickBack()
    {
        if (SetupManager.INSTANCE.IsTV())
        {
            ClickPause();
        }
        else
        {
            ClickExit();
        }
    }

    public void LoadPanel(Prefab panel, string name)
    {
        var popup = Instantiate(panel, Vector3.Zero, Quaternion.Identity);
        popup.Transform.SetParent(panelTransform, false);
        activePopup = popup;
        popup.Name = name;
    }

    public bool IsPopupOn() => _isPopupOn;

    // The freeze for taking pictures: no popup, and the battle's own pause flag is left alone.
    private void ScreenshotPause()
    {
        Time.TimeScale = isPaused ? 1f : 0f;
        isPaused = !isPaused;
    }

    private IEnumerator PopupLock()
    {
        while (true)
        {
            if (_isPopupOn)
            {
                // Game time: a frozen game keeps the lock on until it runs again.
                yield return new WaitForSeconds(LOCK_SECONDS);
                _isPopupOn = false;
                if (_resultPending)
                {
                    _resultPending = false;
                    ShowResult();
                }
            }
            yield return null;
        }
    }

    private IEnumerator SlideIn()
    {
        topBar?.Transform.MoveY(-SLIDE, 0.25f).Relative().Ease(Ease.InOutCubic).Unscaled();
        yield return new WaitForSeconds(0.15f);
    }

    private IEnumerator SlideOut(Action? done)
    {
        yield return new WaitForSeconds(0.5f);
        var slide = topBar?.Transform.MoveY(SLIDE, 0.2f).Relative().Ease(Ease.InOutCubic).Unscaled();
        if (done != null)
        {
            if (slide != null)
            {
                slide.OnComplete(done);
            }
            else
            {
                done();
            }
        }
    }
}
