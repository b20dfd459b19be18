/*
 * Builds mission select from the mission list in GameContent, so the grid follows that list's
 * length. Build puts a MissionMenu on the canvas first, because the back button and the mission
 * buttons call into it. MissionButton returns an Entry with the parts whose look depends on the
 * saved status, and Build stores it in the menu's list. MissionMenu colours those entries when it
 * starts, and Legend draws its swatches from the same MissionLook table.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds mission select: a title, a back button, one button per mission in a grid, and a legend of the colours.</summary>
public static class MissionScene
{
    private const int COLUMNS = 6;
    private static readonly Vector2 Cell = new(236f, 164f);
    private static readonly Vector2 Gap = new(34f, 34f);

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        SceneUi.Background();
        var canvas = SceneUi.Canvas().Transform;
        var menu = canvas.GameObject.AddComponent<MissionMenu>();

        SceneUi.Label(canvas, "Title", "SELECT MISSION", 84f, new Vector2(0f, 400f), new Vector2(1200f, 110f), bold: true);
        var back = SceneUi.Button(canvas, "BackButton", "", new Vector2(-820f, 400f), new Vector2(120f, 100f),
            SceneUi.PanelColor, SceneUi.Ink, 0f, menu.BackTitle);
        SceneUi.Icon(back.Transform, "Icon", UiIcon.Back, Vector2.Zero, 56f, SceneUi.Ink);

        var count = GameContent.Missions.Count;
        // Rounds up so a partly filled row counts: 13 missions give (13 + 5) / 6 = 3 rows.
        var rows = (count + COLUMNS - 1) / COLUMNS;
        // Many missions shrink the grid to fit between the title and the legend.
        var scale = MathF.Min(1f, 620f / (rows * (Cell.Y + Gap.Y)));
        var grid = SceneUi.Place(canvas, "Missions", new Vector2(0f, -20f), Vector2.Zero);
        // A row takes 164 + 34 = 198 units. Three rows need 594 and stay at full size; four need
        // 792 and shrink to about 0.78.
        grid.LocalScale = new Vector3(scale, scale, 1f);
        for (var i = 0; i < count; i++)
        {
            var (col, row) = (i % COLUMNS, i / COLUMNS);
            // The last row may be short and is centred by its own length: of 20 missions, row 3
            // holds 2, at x -135 and 135.
            var columnsInRow = Math.Min(COLUMNS, count - row * COLUMNS);
            var at = new Vector2((col - (columnsInRow - 1) * 0.5f) * (Cell.X + Gap.X), ((rows - 1) * 0.5f - row) * (Cell.Y + Gap.Y));
            // Entries must be added in mission order, since UpdateMissions takes list index i as
            // mission i + 1.
            menu.m_Missions.Add(MissionButton(grid.Transform, i + 1, at, menu));
        }
        Legend(canvas);
    }

    private static MissionMenu.Entry MissionButton(Transform grid, int mission, Vector2 at, MissionMenu menu)
    {
        // White is only a starting colour; UpdateMissions sets the real one from the saved status.
        var button = SceneUi.Button(grid, MissionMenu.ButtonName(mission), "", at, Cell, Color.White, Color.White, 0f,
            () => menu.StartMission(mission));
        var number = SceneUi.Label(button.Transform, "Number", mission.ToString("00"), 64f, new Vector2(0f, 16f), new Vector2(Cell.X, 80f), bold: true);
        var name = SceneUi.Label(button.Transform, "Name", GameContent.Missions.Mission(mission).Name, 24f, new Vector2(0f, -46f),
            new Vector2(Cell.X - 24f, 36f));
        var icon = SceneUi.Icon(button.Transform, "Status", UiIcon.Lock, new Vector2(Cell.X * 0.5f - 30f, Cell.Y * 0.5f - 30f), 34f, Color.White);
        // SceneUi.Button puts the button on its panel's own object, so this finds the background
        // image.
        return new MissionMenu.Entry(button, button.GetComponent<Image>(), number, name, icon);
    }

    private static void Legend(Transform canvas)
    {
        var legend = SceneUi.Place(canvas, "Legend", new Vector2(0f, -440f), new Vector2(1400f, 60f));
        for (var status = 0; status < MissionLook.ByStatus.Length; status++)
        {
            var look = MissionLook.ByStatus[status];
            // Centres the three statuses at x -560, -300 and -40, leaving the right side for the
            // note.
            var x = (status - 1) * 260f - 300f;
            SceneUi.Panel(legend.Transform, "Swatch " + look.Label, new Vector2(x - 78f, 0f), new Vector2(36f, 36f), look.Fill, 8f);
            SceneUi.Label(legend.Transform, "Label " + look.Label, look.Label, 30f, new Vector2(x + 20f, 0f), new Vector2(140f, 50f),
                color: SceneUi.Muted, alignment: TextAnchor.MiddleLeft);
        }
        SceneUi.Label(legend.Transform, "Note", "Any mission can be played", 30f, new Vector2(420f, 0f), new Vector2(520f, 50f),
            color: SceneUi.Muted.WithAlpha(0.75f));
    }
}
