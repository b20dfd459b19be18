using System.Numerics;

namespace TankBattle.Engine.Rendering;

/// <summary>The arrays of a mesh, shared by its copies; compared by reference, so renderers keep one GPU buffer for all copies.</summary>
public sealed record MeshGeometry(Vector3[] Vertices, Vector3[] Normals, int[] Indices)
{
    /// <summary>Whether it is the same geometry object.</summary>
    public bool Equals(MeshGeometry? other) => ReferenceEquals(this, other);

    /// <inheritdoc/>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
