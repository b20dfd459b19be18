using BenchmarkDotNet.Attributes;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;

namespace TankBattle.Bench;

/// <summary>One frame of 24 enemy tanks' trees: a danger branch with a lower-priority abort, an aim-and-fire branch
/// with a self abort, and a parallel wander; restarts with value resets on completion.</summary>
[MemoryDiagnoser]
public class BehaviorTreeBenchmarks
{
    private const int Tanks = 24;
    private readonly BehaviorTree[] _trees = new BehaviorTree[Tanks];
    private World _world = null!;
    private HeadlessHost _host = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tb-bench-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { Seed = 1, DataFolder = _folder, Headless = true });
        _host = new HeadlessHost(_world);
        _world.Resources.Register("Mid", new ExternalBehavior("Mid", Build));
        for (var i = 0; i < Tanks; i++)
        {
            var tree = new GameObject("Enemy " + i).AddComponent<BehaviorTree>();
            tree.BehaviorName = "Attack";
            tree.ExternalBehavior = Resources.Load<ExternalBehavior>("Mid");
            tree.RestartWhenComplete = true;
            tree.ResetValuesOnRestart = true;
            tree.PauseWhenDisabled = true;
            tree.SetFloat("Turret Turn", 4);
            tree.SetFloat("Movement Speed", 14);
            tree.SetString("Target Tag", "Player");
            _trees[i] = tree;
        }
        // Put the tanks at different points of their cycles, then let every list and array reach its steady size.
        for (var i = 0; i < Tanks; i++)
        {
            for (var extra = 0; extra < i * 7; extra++)
            {
                _trees[i].Tick();
            }
        }
        _host.Run(600);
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

    /// <summary>The trees alone, ticked as their Update does.</summary>
    [Benchmark(Baseline = true)]
    public void TickTrees()
    {
        for (var i = 0; i < _trees.Length; i++)
        {
            _trees[i].Tick();
        }
    }

    /// <summary>A whole headless frame with those 24 trees as the only behaviours.</summary>
    [Benchmark]
    public void WorldFrame() => _host.Step();

    private static void Build(TreeBuilder b)
    {
        b.Variable(new SharedFloat("Turret Turn"))
         .Variable(new SharedFloat("Movement Speed"))
         .Variable(new SharedString("Target Tag"))
         .Variable(new SharedGameObject("Target"))
         .Variable(new SharedGameObjectList("Bullets"));
        b.Selector()
            .Sequence(AbortType.LowerPriority)
                .Condition(new Flag { Period = 37 })
                .Inverter().Condition(new Flag { Period = 53 })
                .Do(new Work { Ticks = 20, Rate = b.Bind<SharedFloat>("Movement Speed"), Target = b.Bind<SharedGameObject>("Target") })
            .End()
            .Sequence(AbortType.Self)
                .Condition(new Flag { Period = 11 })
                .Do(new Work { Ticks = 5, Rate = b.Bind<SharedFloat>("Turret Turn"), Target = b.Bind<SharedGameObject>("Target") })
                .Do(new Work { Ticks = 1, Rate = 1f })
            .End()
            .Parallel(ParallelPolicy.All, ParallelPolicy.One)
                .Do(new Work { Ticks = 30, Rate = b.Bind<SharedFloat>("Movement Speed") })
                .Condition(new Collect { Into = b.Bind<SharedGameObjectList>("Bullets") })
            .End()
        .End();
    }

    /// <summary>Holds for a period of ticks, then fails for as long.</summary>
    private sealed class Flag : ConditionalTask
    {
        private int _ticks;

        public int Period { get; init; }

        protected override BehaviorStatus OnUpdate() =>
            (_ticks++ / Period) % 2 == 0 ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }

    /// <summary>Runs a number of ticks, reading a shared rate and writing a shared target each tick.</summary>
    private sealed class Work : ActionTask
    {
        private int _left;

        public int Ticks { get; init; }

        public SharedFloat Rate { get; init; } = new();

        public SharedGameObject Target { get; init; } = new();

        public float Progress { get; private set; }

        protected override void OnStart() => _left = Ticks;

        protected override BehaviorStatus OnUpdate()
        {
            Progress += Rate.Value;
            Target.Value = GameObject;
            return --_left > 0 ? BehaviorStatus.Running : BehaviorStatus.Success;
        }
    }

    /// <summary>Appends the tank to a shared list until it holds four entries.</summary>
    private sealed class Collect : ConditionalTask
    {
        public SharedGameObjectList Into { get; init; } = new();

        protected override BehaviorStatus OnUpdate()
        {
            var list = Into.Value;
            if (list is null || list.Count >= 4)
            {
                return BehaviorStatus.Failure;
            }
            list.Add(GameObject);
            return BehaviorStatus.Success;
        }
    }
}
