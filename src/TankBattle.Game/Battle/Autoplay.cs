using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Battle;

/// <summary>Hands the player's tank to the self-playing bot, so a battle plays itself (the --autoplay option and the
/// attract mode). The enemies are untouched: they keep their own trees.</summary>
public static class Autoplay
{
    /// <summary>Real seconds a battle that plays itself rests on mission select after the last mission.</summary>
    public const float REST_ON_MISSION_SELECT = 2f;

    // The bot drives at the player's own top speed, steering about as briskly as a player at the keys.
    private const float TURN = 720f;
    private const float ACCELERATION = 60f;

    /// <summary>Whether player tanks spawned from now on are driven by the bot.</summary>
    public static bool Enabled
    {
        get => RunSettings.Current.Autoplay;
        set => RunSettings.Writable.Autoplay = value;
    }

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
        var agent = instance.GetComponent<NavMeshAgent>() ?? instance.AddComponent<NavMeshAgent>();
        agent.Speed = tank.m_TankType.MovementSpeed();
        agent.AngularSpeed = TURN;
        agent.Acceleration = ACCELERATION;
        // The bot drives through the player's own controls, as a player would; the agent only plans and steers.
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        var bot = instance.AddComponent<AutoplayBot>();
        bot.m_TurretTurn = tank.m_TankType.TurretTurn();
    }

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
}
