using TankBattle.Engine.Navigation;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Battle;

/// <summary>Hands the player's tank to the self-playing bot, so a battle plays itself (the --autoplay option and the
/// attract mode). The enemies are untouched: they keep their own trees.</summary>
public static class Autoplay
{
    /// <summary>Whether player tanks spawned from now on are driven by the bot.</summary>
    public static bool Enabled { get; set; }

    // The bot drives at the player's own top speed, steering about as briskly as a player at the keys.
    private const float TURN = 720f;
    private const float ACCELERATION = 60f;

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
}
