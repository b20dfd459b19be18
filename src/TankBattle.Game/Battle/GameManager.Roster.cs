using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Battle;

public partial class GameManager
{
    /// <summary>Raised when a tank dies, with its record (the events stream and tests listen).</summary>
    public event Action<TankManager>? TankDestroyed;

    public void SpawnAllPlayers() => m_PlayerTanks = SpawnGroup("Players", "SpawnPlayer", (child, _) =>
        SpawnPlayer(TankType.Type.PLAYER, child.Position, child.Rotation));

    public void SpawnAllEnemies() => m_EnemyTanks = SpawnGroup("Enemies", "SpawnEnemy", (child, i) =>
        m_EnemiesAlive.Count == 0 || m_EnemiesAlive.Contains(i)
            ? SpawnEnemy(EnemyKind(child), child.Position, child.Rotation)
            : null);

    private TankManager?[] SpawnGroup(string group, string prefix, Func<Transform, int, TankManager?> spawn)
    {
        var level = m_LevelInstance ?? throw new InvalidOperationException("no level is built to spawn the tanks on");
        var parent = level.Transform.Find(group) ?? throw new InvalidOperationException($"level {level.Name} has no {group} group");
        var tanks = new TankManager?[parent.ChildCount];
        for (var i = 0; i < tanks.Length; i++)
        {
            var child = parent.Find(prefix + (i + 1));
            if (child != null && child.GameObject.ActiveInHierarchy)
            {
                tanks[i] = spawn(child, i);
            }
        }
        return tanks;
    }

    public TankManager SpawnPlayer(TankType.Type type, Vector3 position, Quaternion rotation)
    {
        var template = m_TankPlayerPrefab ?? throw new InvalidOperationException("the player's tank template is not loaded");
        var tank = new TankManager
        {
            m_TankType = new TankType { m_Type = type },
            m_Instance = Instantiate(template, position, rotation),
        };
        tank.m_Instance.Transform.SetParent(m_Battle.Transform, true);
        tank.m_PlayerNumber = 1;
        tank.Setup();
        WatchDeath(tank);
        return tank;
    }

    public TankManager SpawnEnemy(TankType.Type type, Vector3 position, Quaternion rotation)
    {
        var kind = new TankType { m_Type = type };
        var model = kind.PrefabModel();
        var template = EnemyPrefab(model) ?? throw new InvalidOperationException($"the template of enemy model {model} is not loaded");
        var tank = new TankManager { m_TankType = kind, m_Instance = Instantiate(template, position, rotation) };
        tank.m_Instance.Transform.SetParent(m_Battle.Transform, true);
        tank.Setup();
        WatchDeath(tank);
        return tank;
    }

    private static TankType.Type EnemyKind(Transform spawn) =>
        (spawn.GameObject.GetComponent<TankEnemy>() ?? throw new InvalidOperationException($"enemy spawn {spawn.GameObject.Name} says no tank kind")).m_Type;

    private Prefab? EnemyPrefab(int model) => model switch
    {
        1 => m_TankEnemyPrefab1,
        2 => m_TankEnemyPrefab2,
        3 => m_TankEnemyPrefab3,
        4 => m_TankEnemyPrefab4,
        5 => m_TankEnemyPrefab5,
        6 => m_TankEnemyPrefab6,
        7 => m_TankEnemyPrefab7,
        8 => m_TankEnemyPrefab8,
        _ => throw new ArgumentOutOfRangeException(nameof(model), model, "enemy kinds use models 1 to 8"),
    };

    private void WatchDeath(TankManager tank)
    {
        if (tank.m_Health != null)
        {
            tank.m_Health.Died += () =>
            {
                if (BattleEvents.Listening)
                {
                    EmitDestroyed(tank);
                }
                TankDestroyed?.Invoke(tank);
            };
        }
    }

    private static void EmitDestroyed(TankManager tank)
    {
        var fields = new List<(string, object)>
        {
            ("kind", tank.m_TankType.m_Type.ToString()),
            ("side", tank.m_PlayerNumber == 1 ? "player" : "enemy"),
        };
        // "by" and "own" only when a bullet dealt the last hit (not a debug kill).
        if (tank.m_Health!.m_LastHitBy is { } shooter)
        {
            fields.Add(("by", shooter.Side()));
            fields.Add(("own", shooter == tank.m_Shooting));
        }
        BattleEvents.Emit("tank_destroyed", fields.ToArray());
    }

    public void SpawnBullet(GameObject bullet)
    {
        // A recycled bullet is the object of an earlier shot brought back: that shot's entry goes with the dead ones,
        // so the list holds each flight once, in the order they were fired.
        for (var i = m_Bullets.Count - 1; i >= 0; i--)
        {
            if (!m_Bullets[i].IsAlive() || m_Bullets[i] == bullet)
            {
                m_Bullets.RemoveAt(i);
            }
        }
        m_Bullets.Add(bullet);
        SetCameraTargets();
    }

    public void SetCameraTargets()
    {
        if (m_CameraControl == null)
        {
            return;
        }
        // Every shot comes here: one kept list and a loop instead of a fresh list and a query each time.
        var targets = _cameraTargets;
        AddInstances(targets, m_PlayerTanks);
        AddInstances(targets, m_EnemyTanks);
        foreach (var bullet in m_Bullets)
        {
            if (bullet.IsAlive())
            {
                targets.Add(bullet.Transform);
            }
        }
        m_CameraControl.m_Targets = TargetArray(targets);
        targets.Clear();
    }

    // Room for every tank and a busy battle's bullets, so no shot grows it.
    private readonly List<Transform> _cameraTargets = new(128);

    // One kept array per number of targets: the camera only reads its targets, and the count comes and goes with
    // every bullet. Arrays are made for a few counts beyond the largest yet, so a busier moment finds its own ready.
    private const int TARGET_ARRAYS_AHEAD = 16;

    private readonly List<Transform[]> _targetArrays = new();

    private Transform[] TargetArray(List<Transform> targets)
    {
        var count = targets.Count;
        if (_targetArrays.Count <= count)
        {
            for (var length = _targetArrays.Count; length <= count + TARGET_ARRAYS_AHEAD; length++)
            {
                _targetArrays.Add(new Transform[length]);
            }
        }
        var array = _targetArrays[count];
        targets.CopyTo(array);
        // The array handed out before is the camera's no more: emptied, it keeps no tank or bullet of an earlier
        // round alive (and with it the whole tree of each, round after round).
        if (_targetsInUse is { } previous && previous != array)
        {
            Array.Clear(previous);
        }
        _targetsInUse = array;
        return array;
    }

    private Transform[]? _targetsInUse;

    private static void AddInstances(List<Transform> targets, TankManager?[]? tanks)
    {
        foreach (var tank in tanks ?? Array.Empty<TankManager>())
        {
            if (tank != null && tank.m_Instance.IsAlive())
            {
                targets.Add(tank.m_Instance.Transform);
            }
        }
    }

    public void ResetAllTanks() => ForEachTank(t => t.Reset());

    public void EnableTankControl() => ForEachTank(t => t.EnableControl());

    public void DisableTankControl() => ForEachTank(t => t.DisableControl());

    public void DisableTankShooting() => ForEachTank(t => t.DisableShooting());

    /// <summary>
    /// Reads both arrays at the time of the call, so the control methods also work before anything
    /// has spawned and simply do nothing.
    /// </summary>
    private void ForEachTank(Action<TankManager> action)
    {
        foreach (var tanks in new[] { m_PlayerTanks, m_EnemyTanks })
        {
            foreach (var tank in tanks ?? Array.Empty<TankManager>())
            {
                if (tank != null)
                {
                    action(tank);
                }
            }
        }
    }
}
