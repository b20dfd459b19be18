using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TankBattle.Engine.Physics;

/// <summary>Mirrors colliders and rigid bodies into the 2D solver's bodies and fixtures, and their placements both ways.</summary>
internal sealed partial class BodyRegistry
{
    private readonly AWorld _solver;
    private readonly int[] _collidesWith;
    // Sized for a busy battle up front (bullets come and go with bodies of their own), so play never grows them.
    private readonly List<Collider> _colliders = new(512);
    private readonly List<Rigidbody> _active = new(256);
    // Kept between calls: bodies come and go with every bullet.
    private readonly List<Collider> _scratch = new();
    private int _seenChanges = -1;
    private Core.World? _world;

    /// <summary>Bytes the solver library allocated when bodies were placed by hand (a moved object's body follows it):
    /// its broad phase grows its buffers of moved pieces the first time more of them move in a step than before.</summary>
    public long LibraryAllocatedBytes { get; private set; }

    public BodyRegistry(AWorld solver, int[] collidesWith)
    {
        _solver = solver;
        _collidesWith = collidesWith;
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Bumped whenever a collider joins or leaves the solver, a body is switched on or off, or a shape is measured anew.</summary>
    public int Version { get; private set; }

    public void Register(Collider c)
    {
        c.SeenLayer = c.GameObject.Layer;
        c.RememberPose();
        // The colliders' world is the one whose transform changes are watched.
        _world ??= c.GameObject.World;
        _colliders.Add(c);
        Attach(c);
    }

    public void Unregister(Collider c)
    {
        Detach(c);
        _colliders.Remove(c);
    }

    public void Rebuild(Collider c)
    {
        // Without a fixture there is nothing to replace; a collider gets its first one through
        // Attach.
        if (c.Fixture is null)
        {
            return;
        }
        Detach(c);
        c.RememberPose();
        Attach(c);
    }

    public void Materials(Collider c)
    {
        if (c.Fixture is not { } f)
        {
            return;
        }
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Restitution;
        // Switching between trigger and solid changes the area that carries the mass, so densities
        // are worked out again.
        UpdateMass(c.AttachedRigidbody);
    }

    public void Filter(Collider c)
    {
        if (c.Fixture is not { } f)
        {
            return;
        }
        // The mask keeps the index within the 32 category bits: layer 3 gives category 8, and
        // layer 33 wraps to 1.
        var layer = c.SeenLayer & 31;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)_collidesWith[layer];
    }

    /// <summary>Spreads the rigid body's mass over its solid colliders' areas.</summary>
    public void UpdateMass(Rigidbody? rb)
    {
        // A mass of 10 over solid areas of 2 and 3 gives density 2, hence shares of 4 and 6.
        // Triggers weigh nothing, and with no solid area every density is 0. Each collider listed
        // on the rigid body must already have its fixture.
        if (rb?.Body is not { } body)
        {
            return;
        }
        var area = 0f;
        foreach (var c in rb.Colliders)
        {
            area += c.IsTrigger ? 0f : c.Local.Area;
        }
        var density = area > 0f ? rb.Mass / area : 0f;
        foreach (var c in rb.Colliders)
        {
            c.Fixture!.Shape.Density = c.IsTrigger ? 0f : density;
        }
        // Changing a shape's density does not alter the body's mass until the mass data is
        // computed again.
        body.ResetMassData();
    }

    public void Enable(Rigidbody rb)
    {
        var body = EnsureBody(rb);
        body.Enabled = true;
        Version++;
        if (!_active.Contains(rb))
        {
            _active.Add(rb);
        }
        Teleport(rb);
        // Colliders that woke before this body existed were made static; they belong to it now.
        rb.GameObject.GetComponentsInChildren(false, _scratch);
        foreach (var c in _scratch)
        {
            if (c.Fixture is not null && c.AttachedRigidbody != rb && c.FindRigidbody() == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        _scratch.Clear();
    }

    public void Disable(Rigidbody rb)
    {
        rb.Body?.Enabled = false;
        Version++;
        _active.Remove(rb);
    }

    /// <summary>Drops a destroyed rigid body; colliders that stay behind become static.</summary>
    public void Forget(Rigidbody rb)
    {
        _active.Remove(rb);
        if (rb.Body is not { } body)
        {
            return;
        }
        _scratch.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        rb.Body = null;
        if (rb.GameObject.World.Recycling && !body.Enabled)
        {
            // A recycled bullet keeps its solver body and fixtures for its next flight. The body is already switched
            // off, so taking the fixtures off touches nothing else in the solver.
            foreach (var c in _scratch)
            {
                if (c.Fixture is { } f && f.Body == body)
                {
                    body.Remove(f);
                    c.SpareFixture = f;
                }
            }
            rb.SpareBody = body;
        }
        _solver.Remove(body);
        Unlink(body);
        foreach (var c in _scratch)
        {
            Unlink(c.Fixture);
            c.Fixture = null;
            c.Body = null;
            c.AttachedRigidbody = null;
            // Colliders of an object going as a whole go with it: made static now, they would be dropped a moment later.
            if (!c.IsDestroying && !c.GameObject.IsDestroying && _colliders.Contains(c))
            {
                Attach(c);
            }
        }
        _scratch.Clear();
    }

    public void RefreshLayers()
    {
        foreach (var c in _colliders)
        {
            if (c.GameObject.Layer != c.SeenLayer)
            {
                c.SeenLayer = c.GameObject.Layer;
                Filter(c);
            }
        }
    }

    /// <summary>
    /// Unlike RefreshLayers, this reapplies the filter to every collider, for when the masks change
    /// rather than a collider's layer.
    /// </summary>
    public void RefreshFilters()
    {
        foreach (var c in _colliders)
        {
            Filter(c);
        }
    }

    private void Attach(Collider c)
    {
        var rb = c.FindRigidbody();
        Body body;
        if (rb is null)
        {
            body = _solver.CreateBody(new AVector2(c.Shape.X, c.Shape.Z), -c.Shape.Yaw, BodyType.Static);
            c.Local = c.Shape with { X = 0f, Z = 0f, Yaw = 0f };
        }
        else
        {
            body = EnsureBody(rb);
            c.Local = LocalTo(body, c.Shape);
            rb.Colliders.Add(c);
        }
        c.OwnsBody = rb is null;
        c.Body = body;
        c.AttachedRigidbody = rb;
        Version++;
        var fixture = Reuse(c, body) ?? body.CreateFixture(MakeShape(c.Local));
        fixture.Tag = c;
        c.Fixture = fixture;
        Filter(c);
        Materials(c);
    }

    // The solver keeps what it was given in places it does not clear: a freed node of its broad-phase tree still holds
    // its last fixture until the node is used again, and its islands hold the bodies of their last solve. A fixture or
    // body that leaves the solver lets go of our collider and rigid body, so that it does not keep them alive, and
    // with them the whole object tree (a round's arena) they belong to. Nothing reads these tags once they have left:
    // contact calls read them as the solver makes them, and a reused body or fixture is given its tag afresh.
    private static void Unlink(Body body) => body.Tag = null;

    private static void Unlink(Fixture? fixture)
    {
        if (fixture is not null)
        {
            fixture.Tag = null;
        }
    }

    private void Detach(Collider c)
    {
        Version++;
        if (c.Fixture is { } f && c.Body is { World: not null } body)
        {
            if (c.OwnsBody)
            {
                _solver.Remove(body);
                Unlink(body);
            }
            else
            {
                body.Remove(f);
            }
            Unlink(f);
        }
        var rb = c.AttachedRigidbody;
        c.Fixture = null;
        c.Body = null;
        c.AttachedRigidbody = null;
        c.OwnsBody = false;
        if (rb is not null && rb.Colliders.Remove(c))
        {
            UpdateMass(rb);
        }
    }

    private Body EnsureBody(Rigidbody rb)
    {
        if (rb.Body is { } existing)
        {
            return existing;
        }
        var t = rb.Transform;
        Body body;
        if (rb.SpareBody is { } spare)
        {
            // The same steps as a new body's, on the body kept from the last flight.
            rb.SpareBody = null;
            body = spare;
            SolverReuse.Reset(body);
            body.Position = PlaneMath.ToPlane(t.Position);
            body.Rotation = -PlaneMath.YawOf(t.Rotation);
            body.BodyType = BodyType.Dynamic;
            _solver.Add(body);
        }
        else
        {
            body = _solver.CreateBody(PlaneMath.ToPlane(t.Position), -PlaneMath.YawOf(t.Rotation), BodyType.Dynamic);
        }
        rb.Configure(body);
        rb.Body = body;
        body.Enabled = rb.IsActiveAndEnabled;
        Remember(rb);
        return body;
    }

    /// <summary>The fixture kept from a recycled collider's last use, reshaped as <see cref="MakeShape"/> would shape a
    /// new one and added to the body; null when there is none or its shape is not a circle.</summary>
    private static Fixture? Reuse(Collider c, Body body)
    {
        if (c.SpareFixture is not { } fixture)
        {
            return null;
        }
        c.SpareFixture = null;
        if (c.Local.IsBox || fixture.Shape is not CircleShape circle)
        {
            return null;
        }
        SolverReuse.Reset(fixture);
        // A new fixture holds a copy of a new circle of density 1: radius, then position, as MakeShape sets them.
        circle.Density = 1f;
        circle.Radius = MathF.Max(c.Local.HalfX, 1e-3f);
        circle.Position = new AVector2(c.Local.X, c.Local.Z);
        body.Add(fixture);
        return fixture;
    }

    /// <summary>The solver shape of a footprint placed in its body's frame.</summary>
    private static Shape MakeShape(in Footprint local)
    {
        var center = new AVector2(local.X, local.Z);
        if (!local.IsBox)
        {
            // The minimum radius avoids a degenerate shape at zero size. Density 1 is only a
            // starting value, which UpdateMass replaces on rigid bodies.
            return new CircleShape(MathF.Max(local.HalfX, 1e-3f), 1f) { Position = center };
        }
        // Solver angles are negated world yaw (see PlaneMath).
        float cos = MathF.Cos(-local.Yaw), sin = MathF.Sin(-local.Yaw);
        float hx = MathF.Max(local.HalfX, 1e-3f), hz = MathF.Max(local.HalfZ, 1e-3f);
        var corners = new Vertices(4);
        foreach (var (sx, sz) in Corners)
        {
            float x = sx * hx, y = sz * hz;
            // Each corner is scaled, rotated about the footprint's centre and then shifted, so an
            // offset collider turns in place rather than around the body's origin.
            corners.Add(center + new AVector2(x * cos - y * sin, x * sin + y * cos));
        }
        return new PolygonShape(corners, 1f);
    }

    /// <summary>
    /// Signs of the half sizes, listed counterclockwise around the box so that consecutive corners
    /// form its edges.
    /// </summary>
    private static readonly (float, float)[] Corners = { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) };
}
