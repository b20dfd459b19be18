namespace TankBattle.Engine.Physics;

/// <summary>An upright capsule, seen by the ground plane as a circle, over its full height.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set => Resize(ref _radius, value);
    }

    /// <summary>Full height including the round ends; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => Resize(ref _height, value);
    }

    internal override Footprint Measure()
    {
        var (center, yaw, scale) = Placement();
        var r = _radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(_height * scale.Y, 2f * r) * 0.5f;
        return Footprint.Circle(center, yaw, r, center.Y - half, center.Y + half);
    }
}
