using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tanks;

/// <summary>Reports a tank that keeps trying to move but makes no headway: a "stuck" event each time it has
/// moved less than one unit in three seconds of play, with how long it has been held so far.</summary>
public class StuckWatch : Behaviour
{
    /// <summary>Seconds of play without a unit of headway that count as stuck.</summary>
    public const float WINDOW = 3f;

    /// <summary>Headway, in units, that ends a stuck spell.</summary>
    public const float HEADWAY = 1f;

    /// <summary>Seconds of not trying to move that end a stuck spell; shorter lulls (a path given up and planned
    /// again at once) only pause it.</summary>
    public const float LULL = 1f;

    public TankType.Type m_Kind;
    public Vector3 m_Anchor;
    public float m_HeldFor;
    public float m_ReportedAt;
    public float m_IdleFor;

    private TankMovement _movement;
    private NavMeshAgent _agent;

    /// <summary>Called when a tank is reported stuck (after the event is written), for the bot and tests.</summary>
    public event Action<StuckWatch> Stuck;

    protected override void OnEnable() => Restart();

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (Vector3.DistanceSquared(Flat(position), m_Anchor) >= HEADWAY * HEADWAY)
        {
            Restart();
            return;
        }
        if (!TryingToMove())
        {
            m_IdleFor += Time.DeltaTime;
            if (m_IdleFor >= LULL)
            {
                Restart();
            }
            return;
        }
        m_IdleFor = 0f;
        m_HeldFor += Time.DeltaTime;
        if (m_HeldFor - m_ReportedAt >= WINDOW - 1e-4f)
        {
            m_ReportedAt = m_HeldFor;
            BattleEvents.Emit("stuck", ("kind", m_Kind.ToString()), ("side", CompareTag("Player") ? "player" : "enemy"),
                ("x", position.X), ("z", position.Z), ("seconds", m_HeldFor));
            Stuck?.Invoke(this);
        }
    }

    private bool TryingToMove()
    {
        _movement ??= GetComponent<TankMovement>();
        if (_movement is not { Enabled: true })
        {
            return false;
        }
        _agent ??= GetComponent<NavMeshAgent>();
        if (_agent is { Enabled: true, HasPath: true })
        {
            return _agent.WantsToMove;
        }
        return _movement is TankMovementPlayer player && (player.m_MovementInputValueX != 0f || player.m_MovementInputValueY != 0f);
    }

    private void Restart()
    {
        m_Anchor = Flat(Transform.Position);
        m_HeldFor = 0f;
        m_ReportedAt = 0f;
        m_IdleFor = 0f;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
