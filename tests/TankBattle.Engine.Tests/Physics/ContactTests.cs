/*
 * Steps small scenes of walls, tanks and bullets, then checks where things end up, how fast they
 * move and which contact calls they received. A test builds its pieces with the fixture's helpers,
 * attaches a ContactLog or Driver before the steps it should cover, calls RunSteps and reads
 * transforms, velocities and logs. One step is 0.02 s, so a step count has to outlast the event
 * under test: a bullet at 20 units a second covers 0.4 a step.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using PhysicsApi = TankBattle.Engine.Physics.Physics;

namespace TankBattle.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the floor is laid anew before any other
    /// piece.
    /// </summary>
    public ContactTests() => Floor();

    [Theory]
    [InlineData(45f)]
    [InlineData(20f)]
    [InlineData(70f)]
    public void BulletLeavesTheWallAtTheMirrorAngleWithItsSpeed(float degreesFromNormal)
    {
        Wall("wall", 0f, 10f, 200f, 2f);
        var angle = degreesFromNormal * MathF.PI / 180f;
        var incoming = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 35f;
        var bullet = Bullet("bullet", 0f, 0f, incoming);

        // The wall's near face is at z = 9, so a ball of radius 0.4 bounces with its centre at
        // 8.6. At 70 degrees the z speed is about 12, which gets there in about 0.72 s, inside
        // this 1 s run.
        RunSteps(50);

        var v = bullet.Velocity;
        Assert.Equal(35f, v.Length(), 2);
        // Only z changes sign; with zero friction on the ball the wall takes nothing from the
        // sideways speed.
        Assert.Equal(incoming.X, v.X, 2);
        Assert.Equal(-incoming.Z, v.Z, 2);
        Assert.Equal(1.6f, bullet.Transform.Position.Y);
    }

    [Fact]
    public void ContactBeginReachesBothObjectsWithNormalsFacingEachReceiver()
    {
        var wall = Wall("wall", 0f, 10f, 40f, 2f);
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        var bullet = Bullet("bullet", 0f, 0f, new Vector3(0f, 0f, 20f));
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        // Contact comes after 8.6 / 20 = 0.43 s and the run lasts 0.6 s, which leaves time for the
        // bullet to part from the wall and log the exit.
        RunSteps(30);

        var hit = Assert.Single(bulletLog.Entered);
        Assert.Same(wall, hit.Collider);
        Assert.Equal("wall", hit.GameObject.Name);
        // The normal points from the other object towards the receiver, so the same hit reads -1
        // here and +1 in the wall's log.
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // This is the speed before the bounce: the bullet's own 20 against a wall at rest.
        Assert.Equal(20f, hit.RelativeVelocity.Z, 1);
        Assert.Equal(9f, hit.Point.Z, 1);
        var seen = Assert.Single(wallLog.Entered);
        Assert.Same(bullet, seen.Rigidbody);
        Assert.Equal(1f, seen.Normal.Z, 3);
        Assert.Single(bulletLog.Exited);
    }

    [Fact]
    public void AWallMovedBetweenStepsIsMetWhereItNowStands()
    {
        var wall = Wall("wall", 0f, 10f, 40f, 2f);
        var bullet = Bullet("bullet", 0f, 0f, new Vector3(0f, 0f, 20f));
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();
        // Two steps run with the wall in its first place, so the simulation has already seen it
        // there. A stale position would give a contact at z = 9 instead of 19.
        RunSteps(2);

        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        RunSteps(60);

        Assert.Equal(19f, Assert.Single(bulletLog.Entered).Point.Z, 1);
    }

    [Fact]
    public void TriggerEnterReachesBothObjectsAndDoesNotBlock()
    {
        var gate = Block("gate", 0f, 5f, 10f, 1f, 6f, 0);
        gate.IsTrigger = true;
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        var bullet = Bullet("bullet", 0f, 0f, new Vector3(0f, 0f, 20f));
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        // Half a second at 20 units a second takes the bullet to z = 10, past the gate's far side
        // at 5.5, so both enter and exit fall within the run.
        RunSteps(25);

        Assert.Same(gate, Assert.Single(bulletLog.TriggersEntered));
        Assert.Same(bullet.GetComponent<SphereCollider>(), Assert.Single(gateLog.TriggersEntered));
        Assert.Single(bulletLog.TriggersExited);
        Assert.Empty(bulletLog.Entered);
        Assert.True(bullet.Transform.Position.Z > 9f);
    }

    [Fact]
    public void TankDrivenIntoAWallStopsAtItsFace()
    {
        Wall("wall", 0f, 10f, 40f, 2f);
        var tank = Tank("tank", 0f, 0f);
        tank.GameObject.AddComponent<Driver>().PerStep = new Vector3(0f, 0f, 22.4f * 0.02f);

        // Unhindered, 100 steps of 0.448 would carry the tank 44.8 units, so a stop near 7 is the
        // wall's doing.
        RunSteps(100);

        // Front face at z + 2 against the wall's face at 9.
        Assert.InRange(tank.Transform.Position.Z, 6.9f, 7.02f);
        Assert.Equal(0f, tank.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, tank.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    public void DrivenMovesCoverTheirWholeDistanceWhateverTheDrag(float drag)
    {
        var tank = Tank("tank", 0f, 0f);
        tank.Drag = drag;
        tank.GameObject.AddComponent<Driver>().PerStep = new Vector3(0.16f, 0f, 0f);

        RunSteps(50);

        // 50 steps of 0.16 make 8 units. Drag must not shorten a driven move, and the drag setting
        // itself must read the same afterwards.
        Assert.Equal(8f, tank.Transform.Position.X, 2);
        Assert.Equal(drag, tank.Drag);
    }

    [Fact]
    public void KinematicMoveArrivesExactlyAndTurnsInOneStep()
    {
        var tank = Tank("tank", 0f, 0f, kinematic: true);
        // The height of 5 is expected to be dropped: the tank ends at y = 0, having covered the
        // 1.5 units across the floor in one step.
        var target = new Vector3(0.9f, 5f, 1.2f);

        tank.MovePosition(target);
        tank.MoveRotation(MathUtil.Euler(0f, 60f, 0f));
        RunSteps(1);

        Assert.True(Vector3.Distance(new Vector3(0.9f, 0f, 1.2f), tank.Transform.Position) < 1e-4f, tank.Transform.Position.ToString());
        Assert.Equal(60f, MathUtil.Angle(Vector3.UnitZ, tank.Transform.Forward), 2);
        // The angle alone does not tell left from right. Sin 60 is about 0.866, and a turn the
        // other way would give -0.866.
        Assert.True(tank.Transform.Forward.X > 0.86f);
        Assert.Equal(Vector3.Zero, tank.Velocity);
    }

    [Fact]
    public void LowBarrierStopsATankButNotALevelBullet()
    {
        Block("barrier", 0f, 5f, 12f, 2f, 0.8f, BarriersLayer);
        Wall("far wall", 0f, 30f, 40f, 2f);
        var tank = Tank("tank", 0f, 0f);
        tank.GameObject.AddComponent<Driver>().PerStep = new Vector3(0f, 0f, 0.3f);
        // The ball's underside is at 1.2, above the barrier's top at 0.8. At x = 4 it crosses the
        // barrier, which reaches to 6, but clears the tank, whose side is at 1.6.
        var bullet = Bullet("bullet", 4f, -5f, new Vector3(0f, 0f, 30f));
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        RunSteps(70);

        Assert.InRange(tank.Transform.Position.Z, 1.9f, 2.02f);
        Assert.Equal("far wall", Assert.Single(bulletLog.Entered).GameObject.Name);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LayerCollisionMatrixDecidesWhetherBulletsMeetALayer(bool ignore, bool bounces)
    {
        Block("tall barrier", 0f, 10f, 40f, 2f, 6f, BarriersLayer);
        PhysicsApi.IgnoreLayerCollision(BarriersLayer, BulletsLayer, ignore);
        var bullet = Bullet("bullet", 0f, 0f, new Vector3(0f, 0f, 20f));

        RunSteps(30);

        // The pair was set as barriers then bullets and is read the other way round, so the matrix
        // must be symmetric.
        Assert.Equal(ignore, PhysicsApi.GetIgnoreLayerCollision(BulletsLayer, BarriersLayer));
        Assert.Equal(bounces, bullet.Velocity.Z < 0f);
    }

    [Fact]
    public void FloorNeverPushesWhatStandsOnIt()
    {
        var tank = Tank("tank", 5f, -3f);

        RunSteps(20);

        // Compared exactly: the tank's underside touches the floor's top at y = 0, and even a tiny
        // push apart would fail.
        Assert.Equal(new Vector3(5f, 0f, -3f), tank.Transform.Position);
    }

    [Fact]
    public void DisabledMovementMakesTheTankKinematicSoBulletsDoNotPushIt()
    {
        var tank = Tank("tank", 0f, 10f);
        tank.IsKinematic = true;
        var bullet = Bullet("bullet", 0f, 0f, new Vector3(0f, 0f, 35f));
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        RunSteps(30);

        Assert.Equal("tank", Assert.Single(bulletLog.Entered).GameObject.Name);
        // The hit is still reported to the bullet, but the kinematic tank must not shift at all.
        Assert.Equal(new Vector3(0f, 0f, 10f), tank.Transform.Position);
    }

    [Fact]
    public void DestroyedRigidBodyLeavesItsColliderStatic()
    {
        var tank = Tank("tank", 0f, 10f);
        RunSteps(1);
        // Only the Rigidbody component is destroyed; the object and its box stay, and the ray must
        // still meet the box's face at z = 8.
        EngineObject.Destroy(tank);
        RunSteps(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Null(hit.Rigidbody);
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void ChildColliderMovesWithItsRigidBodyAndBothObjectsHearTheHit()
    {
        var tank = new GameObject("tank") { Tag = "Player" };
        var rb = tank.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var hull = new GameObject("hull");
        hull.Transform.SetParent(tank.Transform);
        hull.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 4f, 4f);
        box.Center = new Vector3(0f, 2f, 0f);
        var rootLog = tank.AddComponent<ContactLog>();
        var hullLog = hull.AddComponent<ContactLog>();
        // Moved after the hull is attached, so the collider's place has to follow from the
        // parent's: 10 + 2 puts its centre at z = 12.
        tank.Transform.Position = new Vector3(0f, 0f, 10f);
        var bullet = Bullet("bullet", 0f, 0f, new Vector3(0f, 0f, 30f));
        var bulletLog = bullet.GameObject.AddComponent<ContactLog>();

        RunSteps(20);

        Assert.Same(rb, box.AttachedRigidbody);
        // One hit is logged once on the object with the body and once on the child with the
        // collider. The bullet, in turn, is told the body's object but the child's collider.
        Assert.Single(rootLog.Entered);
        Assert.Single(hullLog.Entered);
        var hit = Assert.Single(bulletLog.Entered);
        Assert.Equal("tank", hit.GameObject.Name);
        Assert.Same(box, hit.Collider);
        // The hull sits 2 ahead of the tank's origin, so its near face lies at 10.
        Assert.Equal(10f, hit.Point.Z, 1);
    }
}
