using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Tests.AI;

/// <summary>Tiny arenas of box walls and tanks made of named parts, with one task run in a tree on a tank.</summary>
public abstract class AiFixture : GameWorldFixture
{
    public const float TurnRate = 2f;
    protected const float Frame = 1f / 60f;

    /// <summary>A wall block 6 high standing on the floor, centred on (x, z).</summary>
    protected GameObject Wall(float x, float z, float width, float depth, float yaw = 0f)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(x, 0f, z);
        wall.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 6f, depth);
        box.Center = new Vector3(0f, 3f, 0f);
        return wall;
    }

    /// <summary>A tank facing <paramref name="forward"/>: a body collider 3.2 x 4 x 4, turret, cannon with its aim point 3.3 ahead at muzzle height, and a fire point.</summary>
    protected GameObject Tank(string tag, Vector3 position, Vector3? forward = null, bool dynamic = false)
    {
        var tank = new GameObject("Tank " + tag) { Tag = tag };
        tank.Transform.Position = position;
        tank.Transform.Rotation = MathUtil.LookRotation(forward ?? Vector3.UnitZ);
        if (dynamic)
        {
            var body = tank.AddComponent<Rigidbody>();
            body.FreezeRotation = true;
            body.Drag = 8f;
        }
        var box = tank.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 4f, 4f);
        box.Center = new Vector3(0f, 2f, 0f);
        var turret = Child(tank, "TankTurret", Vector3.Zero);
        var cannon = Child(turret, "TankCannon", new Vector3(0f, 1.6f, 3.3f));
        Child(cannon, "TankCannonAim", Vector3.Zero);
        Child(tank, "TankFire", new Vector3(0f, 1.6f, 3.3f));
        return tank;
    }

    /// <summary>A bullet collider at muzzle height flying along <paramref name="direction"/>.</summary>
    protected GameObject Bullet(Vector3 position, Vector3 direction)
    {
        var bullet = new GameObject("Bullet") { Tag = "Weapon" };
        bullet.Transform.Position = position with { Y = 1.6f };
        bullet.Transform.Rotation = MathUtil.LookRotation(direction);
        bullet.AddComponent<SphereCollider>().Radius = 0.4f;
        return bullet;
    }

    protected static TankShooting Shooting(GameObject tank, int bulletCount, int ricochets)
    {
        var shooting = tank.AddComponent<TankShooting>();
        shooting.Setup(35f, bulletCount, ricochets, 1f, 0, 0f, Color.White);
        return shooting;
    }

    /// <summary>Runs <paramref name="build"/>'s tree on the tank once (no restart) and returns the tree.</summary>
    protected static BehaviorTree Run(GameObject tank, Action<TreeBuilder> build, bool restart = false)
    {
        var tree = tank.AddComponent<BehaviorTree>();
        tree.RestartWhenComplete = restart;
        tree.ExternalBehavior = new ExternalBehavior("Test", build);
        return tree;
    }

    /// <summary>A tree with the variables the aim tasks bind, holding <paramref name="target"/>.</summary>
    protected static void AimVariables(TreeBuilder b, GameObject target, string targetTag = "Player")
    {
        b.Variable(new SharedGameObject("Target", target))
            .Variable(new SharedString("Target Tag", targetTag))
            .Variable(new SharedString("Own Tag", "Enemy"))
            .Variable(new SharedFloat("Turret Turn", TurnRate));
    }

    protected static T BindAim<T>(TreeBuilder b, T task) where T : Game.AI.Aim
    {
        task.m_TargetObject = b.Bind<SharedGameObject>("Target");
        task.m_TargetTag = b.Bind<SharedString>("Target Tag");
        task.m_TurretTurn = b.Bind<SharedFloat>("Turret Turn");
        if (task is Game.AI.AimRicochet ricochet)
        {
            ricochet.m_OwnTag = b.Bind<SharedString>("Own Tag");
        }
        return task;
    }

    /// <summary>Registers a mesh over the area with the given wall footprints grown by a tank's reach.</summary>
    protected static NavMesh Mesh(NavRect area, params NavRect[] walls)
    {
        var mesh = new NavMesh(area, walls, 2f);
        NavMeshRegistry.Current.Register(mesh);
        return mesh;
    }

    protected static Vector3 TurretForward(GameObject tank) => tank.Transform.Find("TankTurret").Need().Forward;

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = local;
        return child;
    }
}
