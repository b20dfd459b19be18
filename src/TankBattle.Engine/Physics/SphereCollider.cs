namespace TankBattle.Engine.Physics;

/// <summary>A ball, seen by the ground plane as a circle; its height range is its diameter.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set => Resize(ref _radius, value);
    }

    // A recycled tree's ball gets its solver fixture when it is built, so the tree's first use (a bullet built before
    // play and fired later) makes none; it is shaped on use as a new one would be.
    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        SpareFixture ??= new nkast.Aether.Physics2D.Dynamics.Fixture(new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(1f, 1f));
    }

    internal override Footprint Measure()
    {
        var (center, yaw, scale) = Placement();
        var r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return Footprint.Circle(center, yaw, r, center.Y - r, center.Y + r);
    }
}
