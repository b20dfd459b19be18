using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Content.Scenes;

/// <summary>A developer scene: a mission's dressed arena with all nine tank kinds lined up across it, each labelled.</summary>
public static class LineupScene
{
    public const string NAME = "lineup";

    /// <summary>The mission whose arena the line-up stands in.</summary>
    public static int Mission { get; set; } = 12;

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        SceneLight.Add();
        var missions = GameContent.Missions;
        var layout = missions.Mission(Math.Clamp(Mission, 1, missions.Count));
        var level = ArenaBuilder.Build(layout, Mission);
        EngineObject.Instantiate(level.m_Arena);

        var rig = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0f, 60f, 0f);
        rig.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        var camera = rig.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = layout.Depth / 2f + 1f;
        camera.BackgroundColor = Color.FromHex("#2B2F3A");

        var canvas = new GameObject("Labels").AddComponent<Canvas>();
        for (var kind = 0; kind <= 8; kind++)
        {
            var x = (kind - 4) * 9f;
            var tank = Spawn(kind, new Vector3(x, 0f, 0f));
            Label(canvas.Transform, ((TankType.Type)kind).ToString(), tank.Transform.Position + new Vector3(0f, 0f, -4.5f), camera);
        }
    }

    private static GameObject Spawn(int kind, Vector3 position)
    {
        var name = TankModelStyle.All[kind].Name;
        var tank = EngineObject.Instantiate(Resources.Load<Prefab>(name), position, Quaternion.Identity);
        tank.GetComponent<Rigidbody>().IsKinematic = true;
        foreach (var behaviour in tank.GetComponents<Behaviour>())
        {
            if (behaviour.GetType().Namespace == typeof(TankType).Namespace)
            {
                behaviour.Enabled = false;
            }
        }
        var type = new TankType { m_Type = (TankType.Type)kind };
        foreach (var renderer in tank.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Name.Contains("Tracks") && !renderer.Name.Contains("TankShield"))
            {
                renderer.Material.Color = type.TankColor(renderer.Material.Color);
            }
        }
        return tank;
    }

    private static void Label(Transform canvas, string text, Vector3 world, Camera camera)
    {
        var rect = RectTransform.Create(text, canvas);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(220f, 50f);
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
        private Camera _camera;
        private Canvas _canvas;

        public void Init(Vector3 world, Camera camera)
        {
            _world = world;
            _camera = camera;
        }

        protected override void Update()
        {
            _canvas ??= GetComponentInParent<Canvas>();
            var screen = _camera.WorldToScreenPoint(_world);
            var scale = _canvas?.ScaleFactor ?? 1f;
            GetComponent<RectTransform>().AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        }
    }
}
