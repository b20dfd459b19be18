/*
 * Runs the mission select screen from arrival to departure. Awake colours the mission buttons from
 * the saved statuses and puts the pieces in their hidden start state: bars and arrows shifted by
 * fixed distances, stages flattened, icons scaled to zero. Start then runs InAnimations, whose
 * relative moves undo those same distances, so the two must change together. Leaving goes through
 * Leave, which plays the moves backwards and loads the next scene once the top bar has finished.
 * Meanwhile a one-second Invoke loop refreshes the connection text, and activePopup holds the
 * panel that the cancel key is offered to first.
 */
using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>Mission select: colours the missions by saved status, starts the one pressed, opens the panels, and slides the screen in and out.</summary>
public class StageController : Behaviour, IOutAnimations
{
    public const float ARROW_SHIFT = 200f;
    public const float BAR_SHIFT = 300f;
    public static readonly Vector3 STAGE_POPUP_POSITION = new(0f, 60f, 0f);

    // Button colours by shown status; any other status hides the button's face.
    private static readonly Dictionary<int, Color> NORMAL_COLORS = new()
    {
        [1] = Color.FromBytes(54, 68, 94),
        [2] = Color.FromBytes(0, 102, 221),
    };

    public static readonly Color HIGHLIGHTED_COLOR = Color.FromBytes(0, 158, 251);
    public static readonly Color PRESSED_COLOR = Color.FromBytes(146, 242, 255);

    public bool DEBUG;
    public Prefab? panelSettings;
    public Prefab? stagePopup_First;
    public Prefab? stagePopup_Replay;
    public Prefab? stagePopup_Complete;
    public StageState[] _Stage = Array.Empty<StageState>();
    public Transform? panelTransform;
    public GameObject[] allStages = Array.Empty<GameObject>();
    public GameObject? topBar;
    public GameObject? bottomBar;
    public Image? leftArrow;
    public Image? rightArrow;
    public Image[] naviIcons = Array.Empty<Image>();
    public Text? m_ConnectionText;
    public GameObject? activePopup;

    /// <summary>The colour a mission button rests in for a status shown (1 open, 2 cleared).</summary>
    public static Color NormalColor(int shown) => NORMAL_COLORS.TryGetValue(shown, out var color) ? color : Color.Clear;

    protected override void Awake()
    {
        UpdateMissions();
        foreach (var stage in allStages)
        {
            // Only Y is flattened; X and Z keep their values because ScaleY later animates Y
            // alone.
            stage.Transform.LocalScale = stage.Transform.LocalScale with { Y = 0f };
        }
        foreach (var icon in naviIcons)
        {
            icon.Transform.LocalScale = Vector3.Zero;
        }
        // These shifts add to the laid-out position, so a left arrow at x = -500 waits at -700 and
        // InAnimations' move of +200 brings it back to exactly -500.
        Shift(leftArrow?.Transform, -ARROW_SHIFT, 0f);
        Shift(rightArrow?.Transform, ARROW_SHIFT, 0f);
        Shift(topBar?.Transform, 0f, BAR_SHIFT);
        Shift(bottomBar?.Transform, 0f, -BAR_SHIFT);
        Invoke(nameof(ConnectionUpdate), 1f);
    }

    protected override void Start() => StartRoutine(InAnimations());

    protected override void Update()
    {
        // The press is offered to the open panel first; the screen is left for the title only when
        // CloseTop returns false.
        if (CancelInput.WasPressed() && !MenuPanels.CloseTop(activePopup))
        {
            BackTtitle();
        }
    }

    protected override void OnDestroy() => CancelInvoke();

    public void UpdateMissions()
    {
        var info = SetupManager.INSTANCE?.m_MissionData?.m_MissionInfo;
        for (var k = 0; k < _Stage.Length; k++)
        {
            // Missing mission data, a saved list shorter than _Stage or a null entry gives 0
            // instead of an exception: with 3 saved entries and 5 stages, k = 3 and k = 4 read as
            // 0.
            var saved = info != null && k < info.Length ? info[k]?.m_Status ?? 0 : 0;
            // A status of 0 counts as open, so a mission without a save is shown as 1. With DEBUG
            // on, a saved 2 is also shown as 1, which gives the open colour and keeps the tick
            // hidden.
            var shown = DEBUG || saved == 0 ? 1 : saved;
            var stage = _Stage[k];
            if (stage.m_Mission != null && stage.m_Mission.GetComponent<Button>() is { } button)
            {
                // The block is copied with three colours replaced, so its other settings stay as
                // the button had them.
                button.Colors = button.Colors with
                {
                    NormalColor = NormalColor(shown),
                    HighlightedColor = HIGHLIGHTED_COLOR,
                    PressedColor = PRESSED_COLOR,
                };
            }
            stage.m_Locked?.SetActive(false);
            stage.m_Unlocked?.SetActive(true);
            stage.m_Cleared?.SetActive(shown == 2);
        }
    }

    public void StartMission(int mission)
    {
        // The mission number is stored before the exit starts, because the game scene is loaded
        // later, at the end of Leave.
        if (SetupManager.INSTANCE != null)
        {
            SetupManager.INSTANCE.m_Mission = mission;
        }
        OutAnimations(GlobalDefines.SCENE_GAME);
    }

    public void BackTtitle() => StartRoutine(Leave(GlobalDefines.SCENE_TITLE));

    public void OutAnimations(string sceneName) => StartRoutine(Leave(sceneName));

    public void StageFirst() => StagePopupOpen(stagePopup_First);

    public void StageReplay() => StagePopupOpen(stagePopup_Replay);

    public void StageComplete() => StagePopupOpen(stagePopup_Complete);

    public void ButtonSettings()
    {
        if (panelSettings != null)
        {
            LoadPanel(panelSettings, panelSettings.Name);
        }
    }

    /// <summary>
    /// The field is set from the return value, and the callback lets MenuPanels replace it later,
    /// so the cancel key and FocusFirstMission go by the current panel. Without a panelTransform
    /// the panel hangs under this object.
    /// </summary>
    public void LoadPanel(Prefab panel, string name) =>
        activePopup = MenuPanels.OpenTracked(panel, panelTransform ?? Transform, name, next => activePopup = next);

    public void ButtonConnect() => GoogleManager.INSTANCE?.GoogleToggleConnection(ConnectionStatus);

    public void ButtonAchievements()
    {
        GoogleManager.INSTANCE?.ShowAchievements();
        RefreshConnectionText();
    }

    public void ButtonRate()
    {
        if (SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsMobile())
        {
            MenuLinks.Open(MenuLinks.StorePage(), "store page");
        }
    }

    public void AndroidButton()
    {
        if (SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsWeb())
        {
            MenuLinks.Open(MenuLinks.WebStorePage(), "web store page");
        }
    }

    public void AppleButton()
    {
        if (SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsWeb())
        {
            MenuLinks.Open(MenuLinks.SecondStorePage(), "second store page");
        }
    }

    public void ConnectionUpdate()
    {
        RefreshConnectionText();
        // Each run books the next, which keeps the refresh going about once a second until
        // OnDestroy cancels it.
        Invoke(nameof(ConnectionUpdate), 1f);
    }

    public void ConnectionStatus(bool success) => ShowConnection(success ? 1 : -1);

    private void RefreshConnectionText()
    {
        var google = GoogleManager.INSTANCE;
        if (google != null)
        {
            ShowConnection(google.IsGoogleAuthenticated() ? 1 : -1);
        }
    }

    /// <summary>
    /// State 1 stands for signed in and -1 for not signed in. GoogleManager hands the matching text
    /// and colour to the callback; without a manager the label keeps what it shows.
    /// </summary>
    private void ShowConnection(int state) =>
        GoogleManager.INSTANCE?.UpdateConnection(state, (text, color) =>
        {
            if (m_ConnectionText != null)
            {
                m_ConnectionText.Content = text;
                m_ConnectionText.Color = color;
            }
        });

    private void StagePopupOpen(Prefab? popup)
    {
        if (popup != null)
        {
            Create(popup, STAGE_POPUP_POSITION).Name = popup.Name;
        }
    }

    private GameObject Create(Prefab template, Vector3 position)
    {
        var made = Instantiate(template, panelTransform ?? Transform);
        // The position is set after parenting and is local, so it counts from the parent's origin,
        // not the world's.
        made.Transform.LocalPosition = position;
        made.Transform.LocalRotation = Quaternion.Identity;
        return made;
    }

    private IEnumerator InAnimations()
    {
        Slide(topBar?.Transform, 0f, -BAR_SHIFT, 0.25f)?.Ease(Ease.InOutCubic);
        Slide(bottomBar?.Transform, 0f, BAR_SHIFT, 0.25f)?.Ease(Ease.InOutCubic);
        foreach (var stage in allStages)
        {
            // One stage starts per frame, so they unfold as a ripple: with 5 stages the last
            // starts 4 frames after the first.
            stage.Transform.ScaleY(1f, 0.2f);
            yield return null;
        }
        // This wait is as long as one stage's unfolding, so the icons and arrows come in when the
        // last stage is about open.
        yield return new WaitForSeconds(0.2f);
        foreach (var icon in naviIcons)
        {
            icon.Transform.Scale(Vector3.One, 0.2f);
        }
        Slide(leftArrow?.Transform, ARROW_SHIFT, 0f, 0.3f);
        Slide(rightArrow?.Transform, -ARROW_SHIFT, 0f, 0.3f);
        FocusFirstMission();
    }

    // The keys and a pad start on the first mission; a remote, which has no pointer, has it in focus at once.
    private void FocusFirstMission()
    {
        var first = _Stage.Length > 0 ? _Stage[0].m_Mission : null;
        var events = EventSystem.For(GameObject.World);
        events.FirstSelectedGameObject = first;
        // A panel may have been opened while the screen was sliding in; focus then stays where it
        // is instead of jumping to a button behind the panel.
        if (first != null && SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsTV() && !activePopup.IsAlive())
        {
            events.SetSelectedGameObject(first);
        }
    }

    private IEnumerator Leave(string sceneName)
    {
        yield return null;
        Slide(leftArrow?.Transform, -ARROW_SHIFT, 0f, 0.2f);
        Slide(rightArrow?.Transform, ARROW_SHIFT, 0f, 0.2f);
        foreach (var stage in allStages)
        {
            stage.Transform.ScaleY(0f, 0.1f);
        }
        foreach (var icon in naviIcons)
        {
            icon.Transform.Scale(Vector3.Zero, 0.15f);
        }
        Slide(bottomBar?.Transform, 0f, -BAR_SHIFT, 0.2f)?.Ease(Ease.InOutCubic);
        var top = Slide(topBar?.Transform, 0f, BAR_SHIFT, 0.2f)?.Ease(Ease.InOutCubic);
        // The scene load hangs on the top bar's tween, so without a top bar there is nothing to
        // wait for and the scene loads at once.
        if (top == null)
        {
            LoadManager.Load(sceneName);
            yield break;
        }
        // No other exit move lasts longer than the top bar's 0.2 seconds, so its end marks the end
        // of the whole exit. A longer move added above would be cut off by the load.
        top.OnComplete(() => LoadManager.Load(sceneName));
    }

    private static void Shift(Transform? target, float x, float y)
    {
        if (target != null)
        {
            target.LocalPosition += new Vector3(x, y, 0f);
        }
    }

    /// <summary>A relative move of a piece along one axis; null when the piece is missing.</summary>
    private static Tween? Slide(Transform? target, float x, float y, float duration)
    {
        if (target == null)
        {
            return null;
        }
        // A non-zero x wins and y is then ignored: (200, 0) moves 200 along X, while (0, -300)
        // moves -300 along Y. Relative makes the value a distance from the current position, not a
        // destination.
        return (x != 0f ? target.MoveX(x, duration) : target.MoveY(y, duration)).Relative();
    }
}
