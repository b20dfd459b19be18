using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Battle;

/// <summary>Plays the player's tank as a careful player would: sidesteps bullets that would hit it, fires only
/// shots whose whole bouncing course meets a live enemy before its own hull, and otherwise drives to a spot from
/// which the nearest or most dangerous live enemy can be seen. Wrecks (switched off, not destroyed) are never
/// targets. Thinks a few times a second and turns its turret at the player's turret speed.</summary>
public class AutoplayBot : Behaviour
{
    private const int FAN = 120;
    private const float THINK_EVERY = 0.1f;
    private const float POST_EVERY = 1f;
    private const float DANGER_BONUS = 20f;
    private const float DODGE_TIME = 0.4f;
    private const float AIM_TOLERANCE = 0.03f;
    // The line already aimed at keeps its place unless another is clearly better.
    private const float HELD_BONUS = 3f;

    // A shot must pass well inside an enemy's body to count, and well clear of the bot's own.
    private const float AIM_RADIUS = 1.4f;
    private const float SELF_RADIUS = ShotTrace.HIT_RADIUS + 1f;

    private const float FRESH_TARGET_AFTER = 12f;

    // Shots along one line that kill nobody mean the trace is wrong about it (a bullet in the way, a corner
    // it cannot see): after this many the line is set aside for a while and the bot moves on.
    private const int FUTILE_SHOTS = 5;
    private const float BAN_TIME = 8f;
    private const float BAN_ANGLE = 0.06f;
    private const float HOLD_LIMIT = 4f;
    private const float RELOCATE_AFTER = 25f;
    private const float RELOCATE_TIME = 3f;

    // The tank's parts, found in Start when not given; a player tank has them all, the movement aside.
    public TankShooting m_Shooting = null!;
    public NavMeshAgent m_Agent = null!;
    public TankMovementPlayer? m_Movement;
    public Transform m_Turret = null!;
    public Transform m_Cannon = null!;
    public Transform m_Fire = null!;
    public float m_TurretTurn = 4f;
    public float m_MuzzleReach = 3.3f;
    public GameObject? m_Target;
    public Vector3? m_Aim;
    public float m_DodgeUntil;

    // Sized when the bot is made, with its round, so the first frames of play grow none of them.
    private readonly List<GameObject> _enemies = new(16);
    private readonly List<float> _priority = new(16);
    private readonly List<(Vector3 Direction, float Until)> _banned = new(32);
    private Vector3 _lastShot;
    private int _shotsSinceKill;
    private int _lastEnemyCount;
    private float _aimSince;
    private float _lastKillAt;
    private float _relocateUntil;
    private bool _playing;
    private Vector3[] _bodies = new Vector3[16];
    private float _thinkAt;
    private float _postAt;
    private float _targetSince;
    private GameObject? _shunned;
    private float _shunUntil;

    protected override void Start()
    {
        m_Shooting ??= GetComponent<TankShooting>() ?? throw Missing(nameof(TankShooting));
        m_Agent ??= GetComponent<NavMeshAgent>() ?? throw Missing(nameof(NavMeshAgent));
        m_Movement ??= GetComponent<TankMovementPlayer>();
        m_Turret ??= Transform.Find("TankTurret") ?? throw Missing("TankTurret");
        m_Cannon ??= m_Turret.Find("TankCannon") ?? throw Missing("TankCannon");
        m_Fire ??= Transform.Find("TankFire") ?? throw Missing("TankFire");
        m_MuzzleReach = m_Cannon.LocalPosition.Z;
        if (GetComponent<StuckWatch>() is { } watch)
        {
            watch.Stuck += _ => _postAt = 0f;
        }
    }

    private InvalidOperationException Missing(string part) => new($"{GameObject.Name} has no {part} for the bot to play with");

    protected override void FixedUpdate()
    {
        if (m_Shooting is not { Enabled: true } || m_Agent == null || m_Turret == null)
        {
            _playing = false;
            return;
        }
        var now = Time.GameTime;
        if (!_playing)
        {
            // A round begins (or play resumes): the clocks of its waiting start now.
            _playing = true;
            _lastKillAt = now;
            _aimSince = now;
            _banned.Clear();
        }
        if (now >= _thinkAt)
        {
            _thinkAt = now + THINK_EVERY;
            Think(now);
        }
        Drive();
        if (m_Aim is { } aim)
        {
            var forward = MathUtil.RotateTowards(m_Turret.Forward, aim, Time.DeltaTime * m_TurretTurn, 0f);
            m_Turret.Rotation = MathUtil.LookRotation(forward);
            m_Fire.Rotation = m_Cannon.Rotation;
            m_Fire.Position = m_Cannon.Position;
            if (MathUtil.Angle(forward, aim) * MathUtil.Deg2Rad < AIM_TOLERANCE && HitsEnemy(forward) && !Repeating(forward))
            {
                var fired = m_Shooting.m_BulletIndex;
                m_Shooting.Fire();
                if (m_Shooting.m_BulletIndex != fired)
                {
                    _lastShot = forward;
                    _shotsSinceKill++;
                }
            }
        }
    }

    // The agent's velocity as stick deflection in the camera's frame, the way the player's controls move the tank.
    private void Drive()
    {
        if (m_Movement == null)
        {
            return;
        }
        var velocity = m_Agent.HasPath ? m_Agent.Velocity : Vector3.Zero;
        var speed = MathF.Max(1e-3f, m_Movement.m_MovementSpeed);
        var stick = m_Movement.m_Camera != null
            ? m_Movement.m_Camera.Transform.InverseTransformDirection(velocity) / speed
            : new Vector3(velocity.X, velocity.Z, 0f) / speed;
        var length = MathF.Sqrt(stick.X * stick.X + stick.Y * stick.Y);
        var scale = length > 1f ? 1f / length : 1f;
        m_Movement.m_MovementInputValueX = stick.X * scale;
        m_Movement.m_MovementInputValueY = stick.Y * scale;
    }

    private void Think(float now)
    {
        GatherEnemies();
        if (_enemies.Count != _lastEnemyCount)
        {
            _lastEnemyCount = _enemies.Count;
            _lastKillAt = now;
            _shotsSinceKill = 0;
            _aimSince = now;
        }
        if (_shotsSinceKill >= FUTILE_SHOTS)
        {
            _banned.Add((_lastShot, now + BAN_TIME));
            _shotsSinceKill = 0;
            _postAt = 0f;
        }
        // A loop, not RemoveAll: a lambda holding the time would be a fresh closure each think.
        for (var i = _banned.Count - 1; i >= 0; i--)
        {
            if (_banned[i].Until <= now)
            {
                _banned.RemoveAt(i);
            }
        }
        if (_enemies.Count == 0)
        {
            m_Aim = null;
            return;
        }
        ChooseTarget(now);
        var aim = BestShot();
        if (aim is { } a && !(m_Aim is { } held && Vector3.Dot(a, held) > MathF.Cos(BAN_ANGLE)))
        {
            _aimSince = now;
        }
        m_Aim = aim;
        if (m_Aim is { } kept && now - _aimSince > HOLD_LIMIT)
        {
            // Held on one line this long without a kill: it does not work, whatever the trace says.
            _banned.Add((kept, now + BAN_TIME));
            m_Aim = null;
            _postAt = 0f;
        }
        if (Dodge(now) || now < m_DodgeUntil)
        {
            return;
        }
        if (now - _lastKillAt > RELOCATE_AFTER)
        {
            // Long without a kill: whatever it is waiting for is not coming. Off to another spot, firing on the way.
            _lastKillAt = now;
            _relocateUntil = now + RELOCATE_TIME;
            GoToPost(far: true);
        }
        if (now < _relocateUntil)
        {
            return;
        }
        if (m_Aim != null)
        {
            // A shot is lined up: hold still so it stays good.
            m_Agent.ResetPath();
            return;
        }
        if (now >= _postAt || !m_Agent.HasPath)
        {
            _postAt = now + POST_EVERY;
            GoToPost(far: false);
        }
    }

    /// <summary>The live enemies: tanks of the other side still shown and not dead.</summary>
    private void GatherEnemies()
    {
        _enemies.Clear();
        var tanks = GameManager.INSTANCE?.m_EnemyTanks;
        if (tanks == null)
        {
            return;
        }
        foreach (var tank in tanks)
        {
            if (tank?.m_Instance is { } instance && instance.IsAlive() && instance.ActiveInHierarchy && tank.m_Health is not { m_Dead: true })
            {
                _enemies.Add(instance);
            }
        }
        if (_bodies.Length < _enemies.Count + 1)
        {
            _bodies = new Vector3[_enemies.Count + 1];
        }
        _priority.Clear();
        for (var i = 0; i < _enemies.Count; i++)
        {
            _bodies[i] = _enemies[i].Transform.Position;
            _priority.Add(Priority(_enemies[i]));
        }
        _bodies[_enemies.Count] = Transform.Position;
    }

    // Nearest first, those that can see us counted nearer; a target chased too long without a kill is set
    // aside for a while, so a round never hangs on one enemy the bot cannot reach.
    private void ChooseTarget(float now)
    {
        if (m_Target != null && !_enemies.Contains(m_Target))
        {
            m_Target = null;
        }
        if (m_Target != null && now - _targetSince > FRESH_TARGET_AFTER && _enemies.Count > 1)
        {
            _shunned = m_Target;
            _shunUntil = now + FRESH_TARGET_AFTER;
            m_Target = null;
        }
        var best = float.PositiveInfinity;
        GameObject? chosen = null;
        foreach (var enemy in _enemies)
        {
            if (enemy == _shunned && now < _shunUntil)
            {
                continue;
            }
            var score = _priority[_enemies.IndexOf(enemy)];
            if (score < best)
            {
                best = score;
                chosen = enemy;
            }
        }
        chosen ??= _enemies[0];
        if (chosen != m_Target)
        {
            m_Target = chosen;
            _targetSince = now;
            _postAt = 0f;
        }
    }

    private float Priority(GameObject enemy)
    {
        var distance = Vector3.Distance(enemy.Transform.Position, Transform.Position);
        return ShotTrace.Blocked(enemy.Transform.Position, Transform.Position) ? distance : distance - DANGER_BONUS;
    }

    /// <summary>The turret direction nearest the present one whose bullet meets the best-placed live enemy before
    /// anything else, the bot's own hull included; null when no direction does.</summary>
    private Vector3? BestShot()
    {
        var bodies = _bodies.AsSpan(0, _enemies.Count + 1);
        var self = _enemies.Count;
        var current = m_Turret.Forward with { Y = 0f };
        Vector3? best = null;
        var bestScore = float.PositiveInfinity;
        var baseAngle = MathF.Atan2(current.X, current.Z);
        for (var k = 0; k < FAN; k++)
        {
            // The fan is fixed to the arena, not to the turret: sampled around the turret's heading, a narrow
            // bounce line would slip between samples as the turret turns, and the aim would swing side to side.
            var angle = k * MathF.Tau / FAN;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (IsBanned(dir))
            {
                continue;
            }
            var hit = Trace(dir, bodies, self, out var travelled);
            if (hit < 0 || hit == self)
            {
                continue;
            }
            var turn = MathF.Abs(MathF.IEEERemainder(angle - baseAngle, MathF.Tau)) / (MathF.Tau / FAN);
            var held = m_Aim is { } aim && Vector3.Dot(aim, dir) > MathF.Cos(MathF.Tau / FAN / 2f) ? HELD_BONUS : 0f;
            var score = _priority[hit] + travelled * 0.2f + turn * 0.15f - held;
            if (score < bestScore)
            {
                bestScore = score;
                best = dir;
            }
        }
        return best;
    }

    private bool IsBanned(Vector3 dir)
    {
        foreach (var (direction, _) in _banned)
        {
            if (Vector3.Dot(direction, dir) > MathF.Cos(BAN_ANGLE))
            {
                return true;
            }
        }
        return false;
    }

    // A bullet already flying down this very line would meet the next one on its way back.
    private bool Repeating(Vector3 forward) =>
        m_Shooting.m_Bullets.Count > 0 && Vector3.Dot(_lastShot, forward) > MathF.Cos(BAN_ANGLE);

    private bool HitsEnemy(Vector3 forward)
    {
        var hit = Trace(forward with { Y = 0f }, _bodies.AsSpan(0, _enemies.Count + 1), _enemies.Count, out _);
        // The list is refreshed a few times a second: an enemy killed since then is a wreck, and a shot at it
        // only comes bouncing back.
        return hit >= 0 && hit < _enemies.Count && IsLive(_enemies[hit]);
    }

    private static bool IsLive(GameObject enemy) =>
        enemy.IsAlive() && enemy.ActiveInHierarchy && enemy.GetComponent<TankHealth>() is not { m_Dead: true };

    private int Trace(Vector3 dir, ReadOnlySpan<Vector3> bodies, int self, out float travelled)
    {
        travelled = 0f;
        var muzzle = Transform.Position + dir * m_MuzzleReach;
        // A muzzle poking through a wall would let the bullet out on the wall's far side.
        if (ShotTrace.Blocked(Transform.Position, muzzle))
        {
            return -1;
        }
        var drift = Drift();
        var hit = ShotTrace.FirstHit(muzzle, dir, m_Shooting.m_BulletRicochets, 300f, bodies, AIM_RADIUS, self, SELF_RADIUS, out travelled, drift);
        if (hit < 0 || hit == self)
        {
            return hit;
        }
        // Should the enemy be missed after all (it moved, the trace was a hair off), the rest of the course
        // must not come back to the bot either.
        var speed = m_Movement?.m_MovementSpeed ?? 0f;
        return ShotTrace.MayComeBackOnRoute(muzzle, dir, m_Shooting.m_BulletRicochets, m_Agent, bodies[self], SELF_RADIUS, speed, m_Shooting.m_BulletSpeed)
            ? self : hit;
    }

    // How far the bot may drive for each unit its bullet flies: dodging and driving to posts go on while a shot is out.
    private float Drift() =>
        m_Movement != null && m_Shooting.m_BulletSpeed > 0f ? m_Movement.m_MovementSpeed / m_Shooting.m_BulletSpeed : 0f;

    /// <summary>Sidesteps the first bullet (anyone's, its own included) whose course meets the tank within a second or so.</summary>
    private bool Dodge(float now)
    {
        if (m_Agent.NavMesh is not { } mesh || BotManoeuvres.Sidestep(mesh, Transform.Position, m_Agent.Velocity) is not { } aside || !m_Agent.SetDestination(aside))
        {
            return false;
        }
        m_DodgeUntil = now + DODGE_TIME;
        return true;
    }

    /// <summary>Drives to a spot that sees the target (when <paramref name="far"/>, one well away from here); with
    /// none, heads for the target itself.</summary>
    private void GoToPost(bool far)
    {
        if (m_Agent.NavMesh is { } mesh && m_Target != null)
        {
            var target = m_Target.Transform.Position;
            m_Agent.SetDestination(BotManoeuvres.FiringPost(mesh, Transform.Position, target, far ? BotManoeuvres.FAR : 0f) ?? target);
        }
    }
}
