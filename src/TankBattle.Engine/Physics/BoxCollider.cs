using System.Numerics;

namespace TankBattle.Engine.Physics;

/// <summary>A box: its x, z footprint turns with the object's yaw; its y size gives the height range.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override Footprint Measure()
    {
        var (center, yaw, scale) = Placement();
        var half = _size * scale * 0.5f;
        return Footprint.Box(center, yaw, half.X, half.Z, center.Y - half.Y, center.Y + half.Y);
    }
}
