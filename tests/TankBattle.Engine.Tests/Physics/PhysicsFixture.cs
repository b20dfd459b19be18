using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>A fresh world with helpers that build arena pieces at the sizes the game uses.</summary>
public abstract class PhysicsFixture : WorldFixture
{
    // The numbers the game gives its arena layers.
    protected const int FloorLayer = 8;
    protected const int WallsLayer = 10;
    protected const int BarriersLayer = 11;
    protected const int BulletsLayer = 12;

    /// <summary>A static box standing on the floor: footprint centre (x, z), footprint size, height.</summary>
    protected static BoxCollider Block(string name, float x, float z, float sizeX, float sizeZ, float height, int layer, float yawDegrees = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, 0f, z);
        go.Transform.Rotation = MathUtil.Euler(0f, yawDegrees, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(sizeX, height, sizeZ);
        box.Center = new Vector3(0f, height / 2f, 0f);
        return box;
    }

    protected static BoxCollider Wall(string name, float x, float z, float sizeX, float sizeZ) => Block(name, x, z, sizeX, sizeZ, 6f, WallsLayer);

    protected static BoxCollider Barrier(string name, float x, float z) => Block(name, x, z, 4f, 2f, 0.8f, BarriersLayer);

    /// <summary>The floor: a thin box whose top face is y = 0.</summary>
    protected static BoxCollider Floor()
    {
        var floor = Block("Floor", 0f, 0f, 400f, 400f, 0.1f, FloorLayer);
        floor.Center = new Vector3(0f, -0.05f, 0f);
        return floor;
    }

    /// <summary>A dynamic tank body, 3.2 x 4 with a 4 high collider, on the floor.</summary>
    protected static Rigidbody Tank(string name, float x, float z, bool kinematic = false)
    {
        var go = new GameObject(name) { Tag = "Enemy" };
        go.Transform.Position = new Vector3(x, 0f, z);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 4f, 4f);
        box.Center = new Vector3(0f, 2f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        rb.FreezeRotation = true;
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>A bouncing bullet at muzzle height: solid ball r 0.4, restitution 1, no friction, swept.</summary>
    protected static Rigidbody Bullet(string name, float x, float z, Vector3 velocity, bool withTrigger = false)
    {
        var go = new GameObject(name) { Tag = "Weapon", Layer = BulletsLayer };
        go.Transform.Position = new Vector3(x, 1.6f, z);
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = 0.4f;
        ball.Restitution = 1f;
        ball.Friction = 0f;
        if (withTrigger)
        {
            var trigger = go.AddComponent<SphereCollider>();
            trigger.Radius = 0.5f;
            trigger.IsTrigger = true;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.1f;
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
        rb.Velocity = velocity;
        return rb;
    }

    protected void RunSteps(int fixedSteps) => Host.RunSeconds(fixedSteps * 0.02f);
}
