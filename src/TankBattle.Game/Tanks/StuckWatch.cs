using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Battle;

namespace TankBattle.Game.Tanks;

/// <summary>Reports a tank that keeps trying to move but makes no headway: a "stuck" event once it has got less
/// than one unit further in three seconds of play, and again every three seconds it stays so, with how long it
/// has been held. Headway is where it is against where it was three seconds before, so a tank rocking in a jam
/// (backing out and pushing in again) counts as held; one that went farther than <see cref="ROAM"/> meanwhile
/// was driving a loop, not stuck.</summary>
public class StuckWatch : Behaviour
{
    /// <summary>Seconds of play without a unit of headway that count as stuck.</summary>
    public const float WINDOW = 3f;

    /// <summary>Headway, in units, that ends a stuck spell.</summary>
    public const float HEADWAY = 1f;

    /// <summary>Seconds of not trying to move that end a stuck spell; shorter lulls (a path given up and planned
    /// again at once) only pause it.</summary>
    public const float LULL = 1f;

    /// <summary>A tank that got this far from where it was in the last three seconds was not held, wherever it ended.</summary>
    public const float ROAM = 4f;

    public TankType.Type m_Kind;
    public float m_HeldFor;
    public float m_ReportedAt;
    public float m_IdleFor;
    public float m_Clock;

    // Where the tank was at each step of the last three seconds of trying, oldest first; sized for those steps, so
    // it does not grow during play.
    private readonly Queue<(float Time, Vector3 Position)> _track = new((int)(WINDOW * 50f) + 4);
    private TankMovement? _movement;
    private NavMeshAgent? _agent;

    /// <summary>Called when a tank is reported stuck (after the event is written), for the bot and tests.</summary>
    public event Action<StuckWatch>? Stuck;

    protected override void OnEnable() => Restart();

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (!TryingToMove())
        {
            m_IdleFor += dt;
            if (m_IdleFor >= LULL)
            {
                Restart();
            }
            return;
        }
        m_IdleFor = 0f;
        m_Clock += dt;
        var position = Transform.Position with { Y = 0f };
        _track.Enqueue((m_Clock, position));
        while (_track.Count > 1 && SecondOldestTime() <= m_Clock - WINDOW + 1e-4f)
        {
            _track.Dequeue();
        }
        var (since, from) = _track.Peek();
        if (m_Clock - since < WINDOW - 1e-4f)
        {
            return;
        }
        if (Vector3.DistanceSquared(position, from) >= HEADWAY * HEADWAY || Roamed(from))
        {
            m_HeldFor = 0f;
            m_ReportedAt = 0f;
            return;
        }
        m_HeldFor = m_HeldFor == 0f ? m_Clock - since : m_HeldFor + dt;
        if (m_HeldFor - m_ReportedAt >= WINDOW - 1e-4f)
        {
            m_ReportedAt = m_HeldFor;
            // Arena coordinates, like every event's: the arena's mesh sits where the framing moved the battle.
            var p = Transform.Position - (NavMeshRegistry.Current.Mesh?.Origin ?? Vector3.Zero);
            if (BattleEvents.Listening)
            {
                BattleEvents.Emit("stuck", ("kind", m_Kind.ToString()), ("side", CompareTag("Player") ? "player" : "enemy"),
                    ("x", p.X), ("z", p.Z), ("seconds", m_HeldFor));
            }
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
        _track.Clear();
        m_HeldFor = 0f;
        m_ReportedAt = 0f;
        m_IdleFor = 0f;
    }

    // Written as loops over the queue's own enumerator: this runs every physics step for every tank, and the LINQ
    // forms allocate an enumerator (and a closure) each time.
    private float SecondOldestTime()
    {
        var seen = 0;
        foreach (var (time, _) in _track)
        {
            if (++seen == 2)
            {
                return time;
            }
        }
        return float.PositiveInfinity;
    }

    private bool Roamed(Vector3 from)
    {
        foreach (var (_, position) in _track)
        {
            if (Vector3.DistanceSquared(position, from) > ROAM * ROAM)
            {
                return true;
            }
        }
        return false;
    }
}
