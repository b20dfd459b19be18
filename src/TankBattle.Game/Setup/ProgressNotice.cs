using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Setup;

/// <summary>A strip along the bottom of the screen that tells the player, for a few seconds, that progress is not being saved and why.</summary>
public class ProgressNotice : Behaviour
{
    public const float SHOW_SECONDS = 8f;

    public static ProgressNotice? INSTANCE;

    public Text m_Text = null!;
    public GameObject m_Strip = null!;

    /// <summary>The text on show, or null while the strip is hidden.</summary>
    public string? Shown => m_Strip != null && m_Strip.ActiveSelf ? m_Text.Content : null;

    /// <summary>Shows the message (over every scene) for <see cref="SHOW_SECONDS"/> seconds of real time.</summary>
    public static void Show(string message)
    {
        if (!INSTANCE.IsAlive())
        {
            INSTANCE = Create();
        }
        INSTANCE.m_Text.Content = message;
        INSTANCE.m_Strip.SetActive(true);
        INSTANCE.StopAllRoutines();
        INSTANCE.StartRoutine(INSTANCE.HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(SHOW_SECONDS);
        m_Strip.SetActive(false);
    }

    private static ProgressNotice Create()
    {
        var root = new GameObject("ProgressNotice");
        DontDestroyOnLoad(root);
        var notice = root.AddComponent<ProgressNotice>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 200;
        root.Layer = 5;

        var strip = RectTransform.Create("Strip", root.Transform);
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, 96f);
        var back = strip.GameObject.AddComponent<Image>();
        back.Color = new Color(0.45f, 0.08f, 0.06f, 0.9f);
        back.RaycastTarget = false;

        var label = RectTransform.Create("Text", strip.Transform);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = new Vector2(-64f, 0f);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 30f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;

        notice.m_Strip = strip.GameObject;
        notice.m_Text = text;
        return notice;
    }
}
