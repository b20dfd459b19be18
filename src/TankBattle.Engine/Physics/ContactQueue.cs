using System.Numerics;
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
                Trigger(world, e.A, e.B, e.Begin);
                Trigger(world, e.B, e.A, e.Begin);
            }
            else
            {
                // The solver's normal points from A to B; each side is told the one pointing at itself.
                Touch(world, new Collision(e.A, e.B, e.Point, -e.Normal, e.Relative), e.Begin);
                Touch(world, new Collision(e.B, e.A, e.Point, e.Normal, -e.Relative), e.Begin);
            }
        }
        _events.Clear();
    }

    private static void Trigger(World world, Collider self, Collider other, bool begin)
    {
        if (begin)
        {
            Notify<ITriggerEnterHandler>(world, self, h => h.OnTriggerEnter(other));
        }
        else
        {
            Notify<ITriggerExitHandler>(world, self, h => h.OnTriggerExit(other));
        }
    }

    private static void Touch(World world, Collision collision, bool begin)
    {
        if (begin)
        {
            Notify<ICollisionEnterHandler>(world, collision.ThisCollider, h => h.OnCollisionEnter(collision));
        }
        else
        {
            Notify<ICollisionExitHandler>(world, collision.ThisCollider, h => h.OnCollisionExit(collision));
        }
    }

    private static void Notify<THandler>(World world, Collider self, Action<THandler> call) where THandler : class
    {
        foreach (var target in Receivers(self))
        {
            // Indexed: a handler may add components while this runs.
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is THandler handler && !components[i].IsDestroyed)
                {
                    try
                    {
                        call(handler);
                    }
                    catch (Exception e) when (!world.Options.ThrowOnError)
                    {
                        world.ReportException(e, components[i]);
                    }
                }
            }
        }
    }

    /// <summary>The collider's object, and its rigid body's object when that is another one; inactive objects hear nothing.</summary>
    private static IEnumerable<GameObject> Receivers(Collider self)
    {
        if (self.IsDestroyed)
        {
            yield break;
        }
        var own = self.GameObject;
        if (own.ActiveInHierarchy)
        {
            yield return own;
        }
        var body = self.AttachedRigidbody?.GameObject;
        if (body is not null && body != own && body.ActiveInHierarchy)
        {
            yield return body;
        }
    }

    private readonly record struct ContactEvent(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 Relative, bool Begin, bool Trigger);
}
