/*
 * Registers developer scenes that show a mission's arena from straight above with tanks standing
 * on it. Build instantiates the arena, sets a camera to fit its depth, then takes free cells from
 * FloorCells and puts one tank on each. Spawn makes a tank that is tinted for its kind but does
 * not act, and Label adds its name on a canvas. A LabelFollower then converts the label's world
 * point to canvas units every frame, so names stay in place when the window changes.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Content.Scenes;

/// <summary>A developer scene: a mission's dressed arena with all nine tank kinds lined up on its floor, each labelled.</summary>
/// <remarks>Registered as "lineup" (the last mission) and "lineup-N" for mission N.</remarks>
public static class LineupScene
{
    public const string NAME = "lineup";

    public static void Register(SceneGraph scenes)
    {
        // Read once at registration, so GameContent.Missions has to be filled by then; the plain
        // name stays tied to the mission that was last at this point.
        var count = GameContent.Missions.Count;
        scenes.Register(NAME, scene => Build(count));
        for (var mission = 1; mission <= count; mission++)
        {
            // A copy per scene: the delegates run long after the loop, when mission itself would
            // already be count + 1.
            var number = mission;
            scenes.Register(NAME + "-" + number, scene => Build(number));
        }
    }

    private static void Build(int mission)
    {
        PersistentManagers.Add();
        SceneLight.Add();
        var layout = GameContent.Missions.Mission(mission);
        EngineObject.Instantiate(ArenaBuilder.Build(layout, mission).m_Arena);

        var rig = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0f, 60f, 0f);
        // Looks straight down, with world z running up the screen; that is why a label's offset of
        // -3.2 in z puts it below its tank.
        rig.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        var camera = rig.AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the visible height, so a depth of 30 gives 16: the whole
        // arena and a margin of 1 at top and bottom.
        camera.OrthographicSize = layout.Depth / 2f + 1f;
        camera.BackgroundColor = Color.FromHex("#2B2F3A");

        var canvas = new GameObject("Labels").AddComponent<Canvas>();
        var places = FloorCells(layout).ToArray();
        // Stops early when the arena has fewer than nine suitable cells, in which case the last
        // kinds are left out.
        for (var kind = 0; kind <= 8 && kind < places.Length; kind++)
        {
            var tank = Spawn(kind, places[kind]);
            Label(canvas.Transform, ((TankType.Type)kind).ToString(), tank.Transform.Position + new Vector3(0f, 0f, -3.2f), camera);
        }
    }

    /// <summary>Free floor cells for the line-up: every other cell of the rows nearest the middle, middle row first.</summary>
    private static IEnumerable<Vector3> FloorCells(MissionLayout layout)
    {
        var middle = layout.Rows / 2;
        for (var offset = 0; offset < layout.Rows; offset++)
        {
            // Alternates below and above the middle: with 15 rows the order is 7, 6, 8, 5, 9 and
            // so on out to 14, visiting each row once.
            var row = middle + (offset % 2 == 0 ? offset / 2 : -(offset + 1) / 2);
            // Leaves out the first and last columns, and the step of 2 keeps a free column between
            // neighbouring tanks.
            for (var col = 1; col < layout.Cols - 1; col += 2)
            {
                if (layout.Contains(col, row) && layout.Cell(col, row) is not (MissionCell.Wall or MissionCell.Barrier))
                {
                    yield return layout.CellCenter(col, row);
                }
            }
        }
    }

    private static GameObject Spawn(int kind, Vector3 position)
    {
        // The same number indexes the model styles and is cast to TankType.Type, so the two must
        // list the kinds in the same order.
        var name = TankModelStyle.All[kind].Name;
        var model = Resources.Load<Prefab>(name) ?? throw new InvalidOperationException($"no tank model {name} is registered");
        var tank = EngineObject.Instantiate(model, position, Quaternion.Identity);
        // Held still for the picture; a model without a body has nothing to hold.
        if (tank.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
        foreach (var behaviour in tank.GetComponents<Behaviour>())
        {
            // Only behaviours declared in exactly the namespace of TankType are switched off,
            // which stops the tank logic and leaves other components running.
            if (behaviour.GetType().Namespace == typeof(TankType).Namespace)
            {
                behaviour.Enabled = false;
            }
        }
        var type = new TankType { m_Type = (TankType.Type)kind };
        foreach (var renderer in tank.GetComponentsInChildren<MeshRenderer>())
        {
            // Tracks and shields are recognised by a case-sensitive part of their object's name
            // and keep their own colour; renaming those model parts would get them tinted.
            if (!renderer.Name.Contains("Tracks") && !renderer.Name.Contains("TankShield"))
            {
                // The present colour is passed in, so TankColor works from the model's own shade
                // for each part.
                renderer.Material.Color = type.TankColor(renderer.Material.Color);
            }
        }
        return tank;
    }

    private static void Label(Transform canvas, string text, Vector3 world, Camera camera)
    {
        var rect = RectTransform.Create(text, canvas);
        // Anchored to the canvas's lower left corner, the origin from which LabelFollower measures
        // its positions.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(220f, 50f);
        // Init hands over the point and the camera at once, because Update uses the camera without
        // checking it.
        rect.GameObject.AddComponent<LabelFollower>().Init(world, camera);
        var label = rect.GameObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = 26f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.FromHex("#2B2F3A");
    }

    /// <summary>Keeps a label on the screen point of a world position.</summary>
    private sealed class LabelFollower : Behaviour
    {
        private Vector3 _world;
        private Camera _camera = null!; // Init runs as the follower is added
        private Canvas? _canvas;

        public void Init(Vector3 world, Camera camera)
        {
            _world = world;
            _camera = camera;
        }

        protected override void Update()
        {
            // Looked up on the first Update and then kept, which saves a search through the
            // parents every frame.
            _canvas ??= GetComponentInParent<Canvas>();
            var screen = _camera.WorldToScreenPoint(_world);
            var scale = _canvas?.ScaleFactor ?? 1f;
            if (GetComponent<RectTransform>() is { } rect)
            {
                // Screen points are in pixels and canvas positions in scaled units: at a scale of
                // 2, pixel (960, 540) becomes (480, 270). Without a canvas the scale counts as 1.
                rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
            }
        }
    }
}
