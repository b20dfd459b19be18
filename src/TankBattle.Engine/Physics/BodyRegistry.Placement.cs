using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Engine.Physics;

// The placements, both ways: transform changes carried into the solver, moves given as velocities for one step, and
// the step's results written back to the transforms.
internal sealed partial class BodyRegistry
{
    private const float LocalTolerance = 1e-4f;

    /// <summary>Carries transform changes made since the last call into the solver: teleports, moved statics, new sizes.</summary>
    public void SyncTransforms()
    {
        if (_world is null || _world.TransformChanges == _seenChanges)
        {
            return;
        }
        foreach (var rb in _active)
        {
            if (rb.Transform.Position != rb.SeenPosition || rb.Transform.Rotation != rb.SeenRotation)
            {
                Teleport(rb);
            }
        }
        foreach (var c in _colliders)
        {
            if (c.PoseChanged())
            {
                var before = c.Shape;
                c.RememberPose();
                Version++;
                Follow(c, before);
            }
        }
        _seenChanges = _world.TransformChanges;
    }

    /// <summary>Gives bodies with a pending move the velocity that carries them there in one step.</summary>
    public void BeginMoves(float dt)
    {
        foreach (var rb in _active)
        {
            var body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                rb.SavedVelocity = body.LinearVelocity;
                body.LinearVelocity = (PlaneMath.ToPlane(rb.MoveTarget) - body.Position) / dt;
                // Drag would shorten the sweep; a move is to arrive unless something blocks it.
                body.LinearDamping = 0f;
                rb.PendingMove = true;
                rb.HasMoveTarget = false;
            }
            if (rb.HasTurnTarget)
            {
                rb.SavedAngularVelocity = body.AngularVelocity;
                body.AngularVelocity = PlaneMath.Wrap(-rb.TurnTarget - body.Rotation) / dt;
                body.AngularDamping = 0f;
                rb.PendingTurn = true;
                rb.HasTurnTarget = false;
            }
        }
    }

    /// <summary>Gives moved bodies their own velocities back, so a move does not turn into drift.</summary>
    public void EndMoves()
    {
        foreach (var rb in _active)
        {
            if (rb.PendingMove)
            {
                rb.Body!.LinearVelocity = rb.SavedVelocity;
                rb.Body.LinearDamping = rb.Drag;
                rb.PendingMove = false;
            }
            if (rb.PendingTurn)
            {
                rb.Body!.AngularVelocity = rb.SavedAngularVelocity;
                rb.Body.AngularDamping = rb.AngularDrag;
                rb.PendingTurn = false;
            }
        }
    }

    /// <summary>Moves the transforms of moving bodies to where the step left them, keeping height and tilt.</summary>
    public void WriteBack()
    {
        foreach (var rb in _active)
        {
            var body = rb.Body!;
            var t = rb.Transform;
            var p = body.Position;
            var position = t.Position;
            var turn = PlaneMath.Wrap(-body.Rotation - PlaneMath.YawOf(t.Rotation));
            var moved = p.X != position.X || p.Y != position.Z;
            var turned = MathF.Abs(turn) > 1e-6f;
            if (!moved && !turned)
            {
                continue;
            }
            if (moved)
            {
                t.Position = new System.Numerics.Vector3(p.X, position.Y, p.Y);
            }
            if (turned)
            {
                t.Rotation = PlaneMath.Yaw(turn) * t.Rotation;
            }
            Remember(rb);
            foreach (var c in rb.Colliders)
            {
                c.RememberPose();
            }
            Version++;
        }
    }

    /// <summary>Updates the solver after a collider's transform changed; a child collider that moved on its own gets a new fixture.</summary>
    private void Follow(Collider c, in Footprint before)
    {
        if (c.Body is not { } body)
        {
            return;
        }
        if (!c.OwnsBody)
        {
            if (!Near(LocalTo(body, c.Shape), c.Local))
            {
                Rebuild(c);
            }
        }
        else if (!c.Shape.SameSize(before))
        {
            Rebuild(c);
        }
        else if (!c.Shape.SamePlaneShape(before))
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            body.SetTransform(new AVector2(c.Shape.X, c.Shape.Z), -c.Shape.Yaw);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
    }

    private void Teleport(Rigidbody rb)
    {
        var t = rb.Transform;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rb.Body!.SetTransform(PlaneMath.ToPlane(t.Position), -PlaneMath.YawOf(t.Rotation));
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Remember(rb);
    }

    private static void Remember(Rigidbody rb)
    {
        rb.SeenPosition = rb.Transform.Position;
        rb.SeenRotation = rb.Transform.Rotation;
    }

    private static Footprint LocalTo(Body body, in Footprint world)
    {
        var local = body.GetLocalPoint(new AVector2(world.X, world.Z));
        return world with { X = local.X, Z = local.Y, Yaw = PlaneMath.Wrap(world.Yaw + body.Rotation) };
    }

    private static bool Near(in Footprint a, in Footprint b) =>
        a.SameSize(b) && MathF.Abs(a.X - b.X) < LocalTolerance && MathF.Abs(a.Z - b.Z) < LocalTolerance
        && MathF.Abs(PlaneMath.Wrap(a.Yaw - b.Yaw)) < LocalTolerance;
}
