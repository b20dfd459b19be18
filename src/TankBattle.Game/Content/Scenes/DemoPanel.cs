/*
 * Shows the current quality level and what it draws, and offers a button to step it. Build makes a
 * canvas, puts this component on it, then creates the status label and the button that the
 * component works with. NextQuality only changes the level; Update rewrites the text from
 * QualitySettings every frame, so a change made elsewhere shows up too. Update also returns to the
 * title scene on Escape.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The demo's UI panel: what the quality level draws, and a button that steps through the levels.</summary>
public class DemoPanel : Behaviour
{
    public Text m_Status = null!; // Build makes it with the panel

    public static DemoPanel Build()
    {
        var canvas = UiParts.Canvas().Transform;
        var panel = UiParts.LiftedBlock(canvas, "Panel", new Vector2(-640f, 340f), new Vector2(560f, 300f), UiPalette.Backdrop, 24f).Transform;
        // Added before the label and the button, since one is stored in it and the other calls its
        // NextQuality.
        var demo = canvas.GameObject.AddComponent<DemoPanel>();
        UiParts.Label(panel, "Heading", new Vector2(0f, 100f), new Vector2(500f, 60f), "Engine demo", 44f, UiPalette.Paper, bold: true,
            shadow: false, wrap: false, alignment: TextAnchor.MiddleLeft);
        demo.m_Status = UiParts.Label(panel, "Status", new Vector2(0f, 15f), new Vector2(500f, 90f), "", 28f, UiPalette.Faint, bold: false,
            shadow: false, wrap: false, alignment: TextAnchor.MiddleLeft);
        demo.m_Status.WordWrap = true;
        UiParts.Button(panel, "QualityButton", new Vector2(0f, -90f), new Vector2(500f, 80f), "NEXT QUALITY", UiPalette.Accent,
            demo.NextQuality, captionSize: 34f, captionColor: UiPalette.AccentInk);
        return demo;
    }

    /// <summary>Steps to the next quality level, wrapping from the highest to the lowest.</summary>
    public void NextQuality()
    {
        // The remainder does the wrapping: with three names, level 2 becomes (2 + 1) % 3 = 0.
        QualitySettings.Level = (QualitySettings.Level + 1) % QualitySettings.Names.Count;
        // The null-conditional call lets the level change even when there is no setup manager to
        // tell.
        SetupManager.INSTANCE?.UpdateQuality();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            LoadManager.Load(GlobalDefines.SCENE_TITLE);
        }
        // Tested after the Escape key, so leaving the scene works even without a label.
        if (m_Status == null)
        {
            return;
        }
        var level = QualitySettings.Level;
        var profile = QualityProfile.For(level);
        m_Status.Content = $"Quality {level}: {QualitySettings.Names[level]}\nshadows {OnOff(profile.Shadows)}, trails and glows {OnOff(profile.Effects)}";
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
