using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using TankBattle.Engine.Core;
using Vector3 = System.Numerics.Vector3;

namespace TankBattle.Engine.Physics;

/// <summary>Records contact begin and end during a step and calls the objects' handlers once the step is over.</summary>
/// <remarks>The solver must not be changed from inside its callbacks, and handlers may well disable or move colliders.</remarks>
internal sealed class ContactQueue
{
    private readonly List<ContactEvent> _events = new();

    // One view of a contact serves every handler in turn, so a bounce allocates nothing (see Collision).
    private readonly Collision _view = new();

    /// <summary>Only contacts that change during a step are reported; removing a collider ends its contacts silently.</summary>
    public bool Recording { get; set; }

    public bool OnBegin(Contact contact)
    {
        Record(contact, true);
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (Recording)
        {
            Record(contact, false);
        }
    }

    private void Record(Contact contact, bool begin)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return;
        }
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var y = (MathF.Max(a.Shape.MinY, b.Shape.MinY) + MathF.Min(a.Shape.MaxY, b.Shape.MaxY)) * 0.5f;
        var point = new Vector3((a.Shape.X + b.Shape.X) * 0.5f, y, (a.Shape.Z + b.Shape.Z) * 0.5f);
        var normal = Vector3.Zero;
        var relative = Vector3.Zero;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var n, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            normal = PlaneMath.ToWorld(n);
            point = PlaneMath.ToWorld(points[0], y);
            var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(points[0]);
            var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(points[0]);
            relative = PlaneMath.ToWorld(va - vb);
        }
        _events.Add(new ContactEvent(a, b, point, normal, relative, begin, trigger));
    }

    public void Dispatch(World world)
    {
        // Handlers cannot step the solver, so nothing is added while this runs.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Trigger)
            {
                var kind = e.Begin ? Call.TriggerEnter : Call.TriggerExit;
                Notify(world, kind, e.A, e.B, null);
                Notify(world, kind, e.B, e.A, null);
            }
            else
            {
                // The solver's normal points from A to B; each side is told the one pointing at itself.
                var kind = e.Begin ? Call.CollisionEnter : Call.CollisionExit;
                Notify(world, kind, e.A, e.B, _view.Set(e.A, e.B, e.Point, -e.Normal, e.Relative));
                Notify(world, kind, e.B, e.A, _view.Set(e.B, e.A, e.Point, e.Normal, -e.Relative));
            }
        }
        _events.Clear();
    }

    private enum Call { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    /// <summary>Tells the collider's object, and its rigid body's object when that is another one; inactive objects hear nothing.</summary>
    private static void Notify(World world, Call call, Collider self, Collider other, Collision? collision)
    {
        if (self.IsDestroyed)
        {
            return;
        }
        var own = self.GameObject;
        if (own.ActiveInHierarchy)
        {
            NotifyObject(world, call, own, other, collision);
        }
        var body = self.AttachedRigidbody?.GameObject;
        if (body is not null && body != own && body.ActiveInHierarchy)
        {
            NotifyObject(world, call, body, other, collision);
        }
    }

    private static void NotifyObject(World world, Call call, GameObject target, Collider other, Collision? collision)
    {
        // Indexed: a handler may add components while this runs.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (call)
                {
                    case Call.TriggerEnter when component is ITriggerEnterHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case Call.TriggerExit when component is ITriggerExitHandler h:
                        h.OnTriggerExit(other);
                        break;
                    case Call.CollisionEnter when component is ICollisionEnterHandler h:
                        h.OnCollisionEnter(collision!);
                        break;
                    case Call.CollisionExit when component is ICollisionExitHandler h:
                        h.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e)
            {
                world.ReportException(e, component);
            }
        }
    }

    private readonly record struct ContactEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 Relative, bool Begin, bool Trigger);
}
