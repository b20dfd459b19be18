using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Launch;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Builds the battle scene: camera, light, battle root and the battle controller with its missions and tank templates.</summary>
public static class BattleScene
{
    /// <summary>Bullets built before play, waiting to be fired.</summary>
    public const int BULLET_SPARES = 64;

    // Room under the battle object for the arena, the tanks and a busy moment of bullets, explosions and debris.
    private const int BATTLE_CHILDREN = 256;

    public static void Build(Scene scene)
    {
        PersistentManagers.Add();
        var camera = MainCamera();
        var light = SceneLight.Add();
        var battle = new GameObject("Battle");
        // Every bullet, explosion and piece of debris of the battle goes under it, a busy moment's worth at once.
        battle.Transform.ReserveChildren(BATTLE_CHILDREN);

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.DEBUG.SCREENSHOTS = false;
        manager.m_Battle = battle;
        manager.m_Lighting = light;
        manager.m_CameraControl = camera.GetComponent<CameraControl>();
        var settings = RunSettings.Current;
        if (settings.PendingMissionFile is { } file)
        {
            // A mission from a file plays once, as a battle of one mission that leaves the saved progress alone.
            settings.PendingMissionFile = null;
            manager.m_LevelPrefabs = [ArenaBuilder.BuildDebug(), ArenaBuilder.Build(file, 1)];
            manager.m_SaveProgress = false;
        }
        else
        {
            manager.m_LevelPrefabs = GameContent.Levels();
        }
        manager.m_TankPlayerPrefab = Resources.Load<Prefab>(GameContent.TANK_PLAYER);
        manager.m_TankEnemyPrefab1 = GameContent.EnemyModel(1);
        manager.m_TankEnemyPrefab2 = GameContent.EnemyModel(2);
        manager.m_TankEnemyPrefab3 = GameContent.EnemyModel(3);
        manager.m_TankEnemyPrefab4 = GameContent.EnemyModel(4);
        manager.m_TankEnemyPrefab5 = GameContent.EnemyModel(5);
        manager.m_TankEnemyPrefab6 = GameContent.EnemyModel(6);
        manager.m_TankEnemyPrefab7 = GameContent.EnemyModel(7);
        manager.m_TankEnemyPrefab8 = GameContent.EnemyModel(8);
        BattleUi.Build(manager);
        DebugOverlay.Attach(manager);
        // Built once now, out of sight, so the battle's first shot and first explosion are frames like the others.
        // Only a head start: a template that is not there has nothing to warm. Bullets are recycled: enough are built
        // now for a busy battle's shots in flight and resting, so play builds none.
        Resources.Load<Prefab>(GameContent.SHELL)?.Warm(BULLET_SPARES);
        BulletColours.Warm(EffectModels.BulletMaterial(), EffectModels.BulletTipMaterial());
        Resources.Load<Prefab>(GameContent.TANK_EXPLOSION)?.Warm();
        ExplosionDebris.Sparks.Warm(ExplosionDebris.SPARES);
        ExplosionDebris.Debris.Warm(ExplosionDebris.SPARES);
    }

    private static GameObject MainCamera()
    {
        var rig = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // A pitch of 90 degrees looks straight down. The plane y = 0 is then 60 units away, well
        // within the clip range of 1 to 200.
        rig.Transform.Position = new Vector3(0f, 60f, 0f);
        rig.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        var camera = rig.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 36f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = Color.FromHex("#2B2F3A");
        var control = rig.AddComponent<CameraControl>();
        control.m_Camera = camera;
        control.m_FixedCamera = true;
        control.m_ScreenEdgeBuffer = 2f;
        return rig;
    }
}
