using System.Numerics;
using BenchmarkDotNet.Attributes;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Physics;
using TankBattle.Game.AI;

namespace TankBattle.Bench;

/// <summary>One update of a banking tank's aim: the worst case (no bounce reaches the target, so the whole circle is
/// swept with up to three rays per direction) and a typical one (a one-bounce path a third of the way round), with
/// the full search (every leg cast) and with last legs that miss the target's boxes skipped. Should allocate nothing.</summary>
[MemoryDiagnoser]
public class AimRicochetBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private string _folder = null!;
    private BehaviorTree _hidden = null!;
    private BehaviorTree _banked = null!;
    private readonly List<AimRicochet> _tasks = new();

    [Params(false, true)]
    public bool SkipLegsThatMissTheTarget { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tb-bench-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { Seed = 1, DataFolder = _folder, Headless = true });
        _host = new HeadlessHost(_world);
        // A closed room around the target, so nothing reaches it.
        var target = Tank("Player", new Vector3(0f, 0f, 30f));
        Box(0f, 24f, 14f, 1f);
        Box(0f, 36f, 14f, 1f);
        Box(-7f, 30f, 1f, 13f);
        Box(7f, 30f, 1f, 13f);
        _hidden = Aiming(Tank("Enemy", Vector3.Zero), target);
        // A target behind a block with a wall to bounce off.
        var open = Tank("Player", new Vector3(100f, 0f, 30f));
        Box(100f, 15f, 10f, 2f);
        Box(112f, 15f, 2f, 50f);
        _banked = Aiming(Tank("Enemy", new Vector3(100f, 0f, 0f)), open);
        _host.Run(2);
        foreach (var task in _tasks)
        {
            task.SkipsLegsThatMissTheTarget = SkipLegsThatMissTheTarget;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Benchmark]
    public void FullSweepFindingNothing() => _hidden.Tick();

    [Benchmark]
    public void SweepFindingABounce() => _banked.Tick();

    private BehaviorTree Aiming(GameObject tank, GameObject target)
    {
        var tree = tank.AddComponent<BehaviorTree>();
        tree.RestartWhenComplete = true;
        // The turret turns at no speed, so every update repeats the same search.
        tree.ExternalBehavior = new ExternalBehavior("Bench", b => b
            .Variable(new SharedGameObject("Target", target))
            .Do(Remember(new AimRicochet
            {
                m_TargetObject = b.Bind<SharedGameObject>("Target"),
                m_TargetTag = "Player",
                m_OwnTag = "Enemy",
                m_TurretTurn = 0f,
            })));
        return tree;
    }

    private AimRicochet Remember(AimRicochet task)
    {
        _tasks.Add(task);
        return task;
    }

    private static GameObject Tank(string tag, Vector3 position)
    {
        var tank = Box(position.X, position.Z, 3.2f, 4f, 4f);
        tank.Tag = tag;
        var turret = Part(tank, "TankTurret", Vector3.Zero);
        var cannon = Part(turret, "TankCannon", new Vector3(0f, 1.6f, 3.3f));
        Part(cannon, "TankCannonAim", Vector3.Zero);
        Part(tank, "TankFire", new Vector3(0f, 1.6f, 3.3f));
        return tank;
    }

    private static GameObject Box(float x, float z, float width, float depth, float height = 6f)
    {
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(x, 0f, z);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, height, depth);
        collider.Center = new Vector3(0f, height / 2f, 0f);
        return box;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 local)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = local;
        return part;
    }
}
