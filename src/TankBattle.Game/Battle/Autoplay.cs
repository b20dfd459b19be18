using System.Collections;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI.Trees;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Battle;

/// <summary>Drives the player's tank with the enemies' own tasks, so a battle plays itself (the --autoplay option and the attract mode).</summary>
public static class Autoplay
{
    /// <summary>Whether player tanks spawned from now on are driven by the tasks.</summary>
    public static bool Enabled { get; set; }

    // The player's kind has no movement figures of its own (it is driven by hand), so the autopilot borrows a quick mover's.
    private const float SPEED = 16f;
    private const float TURN = 720f;
    private const float ACCELERATION = 40f;
    private const float ARRIVE = 12f;
    private const float TRIGGER = 200f;

    public static void Attach(TankManager tank)
    {
        var instance = tank.m_Instance;
        if (instance.GetComponent<TankCrosshair>() is { } crosshair)
        {
            crosshair.Enabled = false;
        }
        if (instance.GetComponent<TankMovementPlayer>() is { } movement)
        {
            movement.m_TankController = null;
        }
        var kind = tank.m_TankType;
        tank.m_BehaviorAttack = Tree(instance, "Attack", TreeAssets.AIM_RICOCHET);
        tank.m_BehaviorAttack.SetString("Target Tag", kind.EnemyTag());
        tank.m_BehaviorAttack.SetString("Own Tag", kind.OwnTag());
        tank.m_BehaviorAttack.SetFloat("Turret Turn", kind.TurretTurn());
        tank.m_BehaviorAttack.SetFloat("Bullet Detection", kind.BulletDetection());

        tank.m_BehaviorMovement = Tree(instance, "Movement", TreeAssets.WANDER_TOWARDS);
        tank.m_BehaviorMovement.SetString("Target Tag", kind.EnemyTag());
        SetMovement(tank.m_BehaviorMovement);
        tank.m_BehaviorMovement.SetFloat("Movement Distance Min", 10f);
        tank.m_BehaviorMovement.SetFloat("Movement Distance Max", 30f);
        tank.m_BehaviorMovement.SetFloat("Movement Trigger", TRIGGER);

        tank.m_BehaviorDefense = Tree(instance, "Defense", TreeAssets.FLEE);
        SetMovement(tank.m_BehaviorDefense);
        tank.m_BehaviorDefense.SetFloat("Turret Turn", kind.TurretTurn());
        tank.m_BehaviorDefense.SetFloat("Bullet Detection", kind.BulletDetection());
    }

    private static void SetMovement(BehaviorTree tree)
    {
        tree.SetFloat("Movement Speed", SPEED);
        tree.SetFloat("Movement Turn", TURN);
        tree.SetFloat("Movement Acceleration", ACCELERATION);
        tree.SetFloat("Movement Distance Arrive", ARRIVE);
    }

    /// <summary>Real seconds a battle that plays itself rests on mission select after the last mission.</summary>
    public const float REST_ON_MISSION_SELECT = 2f;

    /// <summary>
    /// After the last mission the game goes back to mission select, where nothing plays itself, so a long
    /// self-playing run would idle there for the rest of its frames; it starts over from mission 1 instead.
    /// </summary>
    public static void PlayOnAfterTheLastMission()
    {
        if (Enabled && SetupManager.INSTANCE.IsAlive())
        {
            // The setup lives across scenes, so its routine outlasts the battle that asked for it.
            SetupManager.INSTANCE.StartRoutine(StartOver());
        }
    }

    private static IEnumerator StartOver()
    {
        yield return new WaitForSecondsRealtime(REST_ON_MISSION_SELECT);
        if (Enabled && SceneManager.ActiveScene.Name == GlobalDefines.SCENE_STAGE)
        {
            SetupManager.INSTANCE.m_Mission = 1;
            LoadManager.Load(GlobalDefines.SCENE_GAME);
        }
    }

    private static BehaviorTree Tree(GameObject instance, string name, string asset)
    {
        var tree = instance.AddComponent<BehaviorTree>();
        tree.BehaviorName = name;
        tree.ExternalBehavior = Resources.Load<ExternalBehavior>(asset);
        tree.StartWhenEnabled = true;
        tree.RestartWhenComplete = true;
        tree.ResetValuesOnRestart = true;
        tree.PauseWhenDisabled = true;
        tree.Enabled = false;
        return tree;
    }
}
