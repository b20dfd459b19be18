using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the title scene: the game's name, a subtitle and the play button, over the shared background.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        _ = PlayManager.Instance;
        SceneUi.Background();
        var canvas = SceneUi.Canvas().Transform;
        var menu = canvas.GameObject.AddComponent<TitleMenu>();

        SceneUi.Wordmark(canvas, new Vector2(0f, 170f), 210f);
        SceneUi.Label(canvas, "Subtitle", "Bank your shots. Clear every arena.", 44f, new Vector2(0f, 20f), new Vector2(1400f, 70f), color: SceneUi.Muted);
        var play = SceneUi.Button(canvas, "PlayButton", "PLAY", new Vector2(0f, -200f), new Vector2(440f, 128f),
            SceneUi.Accent, SceneUi.AccentInk, 60f, menu.StartButton);
        menu.m_PlayButton = play.Transform;
        SceneUi.Label(canvas, "Keys", "ENTER or SPACE to play      ESC to quit", 28f, new Vector2(0f, -440f), new Vector2(1200f, 50f),
            color: SceneUi.Muted.WithAlpha(0.7f));
    }
}
