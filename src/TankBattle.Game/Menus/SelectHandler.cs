/*
 * Steps a numbered choice up or down, stores it and shows its caption, with m_SettingName deciding
 * which of two settings it drives. Awake reads that name to load the starting value and apply the
 * platform's limits, so the name must be set before Awake runs. Previous and Next both go through
 * Step, which ends in UpdateSelection to store, flush and relabel. For quality the engine's level
 * is the authority and the stored number follows it.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>A left/right option selector for the control layout ("input") or the graphics quality ("quality").</summary>
public class SelectHandler : Behaviour
{
    public const string SETTING_INPUT = PreferenceKeys.INPUT;
    public const string SETTING_QUALITY = PreferenceKeys.QUALITY;

    private static readonly string[] QUALITY_LABELS = { "LOW", "MEDIUM", "HIGH" };

    public Text? m_Text;
    public string m_SettingName = SETTING_INPUT;
    public int m_MinValue;
    public int m_MaxValue = 2;
    public int m_CurrentSelection;
    public bool m_IsTv;
    public bool m_IsWeb;

    private bool IsInput => m_SettingName == SETTING_INPUT;

    private bool IsQuality => m_SettingName == SETTING_QUALITY;

    protected override void Awake()
    {
        m_CurrentSelection = Preferences.GetInt(m_SettingName);
        var setup = SetupManager.INSTANCE;
        m_IsTv = setup != null && setup.IsTV();
        m_IsWeb = setup != null && setup.IsWeb();
        if (IsInput)
        {
            if (m_IsTv || m_IsWeb)
            {
                // TV and web have one fixed layout, which Step refuses to change. UpdateSelection
                // at the end of Awake stores this 2 over whatever was read above.
                m_CurrentSelection = 2;
            }
            else if (setup != null && setup.IsMobile())
            {
                // Phones and tablets have no gamepad option.
                m_MaxValue--;
            }
        }
        else if (IsQuality)
        {
            m_CurrentSelection = QualitySettings.Level;
            // A level given on the command line holds for this run only; opening the panel must not store it over the player's choice.
            if (SetupManager.QualityFromCommandLine)
            {
                ShowLabel();
                return;
            }
        }
        UpdateSelection();
    }

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    public void UpdateSelection()
    {
        Preferences.SetInt(m_SettingName, m_CurrentSelection);
        MenuPreferences.Save();
        ShowLabel();
    }

    /// <summary>
    /// Kept apart from UpdateSelection so that a caption can be shown without storing the value.
    /// When Label has no caption for the value, the old text stays.
    /// </summary>
    private void ShowLabel()
    {
        if (Label() is { } label && m_Text != null)
        {
            m_Text.Content = label;
        }
    }

    private void Step(int direction)
    {
        // A TV locks both settings, while the web locks only the control layout and leaves quality
        // adjustable.
        if (m_IsTv || (m_IsWeb && IsInput))
        {
            return;
        }
        // Math.Clamp throws when its minimum exceeds its maximum, so the upper bound is raised to
        // at least m_MinValue. With the range 0 to 2, stepping up from 2 stays at 2 and does not
        // wrap round.
        m_CurrentSelection = Math.Clamp(m_CurrentSelection + direction, m_MinValue, Math.Max(m_MinValue, m_MaxValue));
        if (IsQuality)
        {
            ChangeQuality(direction);
            // Reads back the level really in force, replacing the clamped guess, so the caption
            // and the stored value match the engine.
            m_CurrentSelection = QualitySettings.Level;
        }
        UpdateSelection();
    }

    // The setup re-matches the shaders to the new level; without one, only the engine's level moves.
    private static void ChangeQuality(int direction)
    {
        var setup = SetupManager.INSTANCE;
        if (setup == null)
        {
            if (direction < 0)
            {
                QualitySettings.DecreaseLevel();
            }
            else
            {
                QualitySettings.IncreaseLevel();
            }
        }
        else if (direction < 0)
        {
            setup.DecreaseQuality();
        }
        else
        {
            setup.IncreaseQuality();
        }
    }

    private string? Label()
    {
        if (IsInput)
        {
            return m_CurrentSelection switch
            {
                0 => "LEFT DPAD + TOUCH",
                1 => "RIGHT DPAD + TOUCH",
                2 => m_IsWeb ? "KEYBOARD + MOUSE" : "GAMEPAD",
                _ => null,
            };
        }
        if (IsQuality && m_CurrentSelection >= 0 && m_CurrentSelection < QUALITY_LABELS.Length)
        {
            return QUALITY_LABELS[m_CurrentSelection];
        }
        return null;
    }
}
