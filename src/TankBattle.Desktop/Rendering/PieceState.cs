using System.Numerics;
using System.Runtime.CompilerServices;
using TankBattle.Engine.Rendering;
using EngineColor = TankBattle.Engine.Core.Color;

namespace TankBattle.Desktop.Rendering;

/// <summary>Everything about a renderer that a merged copy of it bakes in: placement, mesh, material values and flags.</summary>
internal struct PieceState : IEquatable<PieceState>
{
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;
    private MeshGeometry? _geometry;
    private Material? _material;
    private EngineColor _color;
    private EngineColor _emission;
    private float _glossiness;
    private Shader _shader;
    private int _layer;
    private byte _flags;

    /// <summary>Whether the renderer still looks as captured; otherwise captures it anew and answers false.</summary>
    public bool Unchanged(MeshRenderer r, MeshGeometry geometry)
    {
        var t = r.Transform;
        var m = r.SharedMaterial;
        var flags = (byte)((r.CastShadows ? 1 : 0) | (r.ReceiveShadows ? 2 : 0) | (m is { IsTransparent: true } ? 4 : 0));
        var position = t.Position;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        if (position == _position && rotation == _rotation && scale == _scale && ReferenceEquals(geometry, _geometry)
            && ReferenceEquals(m, _material) && flags == _flags && r.GameObject.Layer == _layer
            && (m is null || (m.Color == _color && m.EmissionColor == _emission && m.Glossiness == _glossiness && ReferenceEquals(m.Shader, _shader))))
        {
            return true;
        }
        (_position, _rotation, _scale, _geometry, _material, _flags, _layer) = (position, rotation, scale, geometry, m, flags, r.GameObject.Layer);
        if (m is not null)
        {
            (_color, _emission, _glossiness, _shader) = (m.Color, m.EmissionColor, m.Glossiness, m.Shader);
        }
        return false;
    }

    /// <summary>Whether the captured material is see-through.</summary>
    public readonly bool Transparent => (_flags & 4) != 0;

    /// <summary>Whether two captures bake into the same merged triangles: same placement, the very same mesh and material, the same values.</summary>
    public readonly bool Equals(PieceState other) =>
        _position == other._position && _rotation == other._rotation && _scale == other._scale
        && ReferenceEquals(_geometry, other._geometry) && ReferenceEquals(_material, other._material) && _flags == other._flags
        && _layer == other._layer && _color == other._color && _emission == other._emission && _glossiness == other._glossiness
        && ReferenceEquals(_shader, other._shader);

    public override readonly bool Equals(object? obj) => obj is PieceState other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(_position, RuntimeHelpers.GetHashCode(_geometry), RuntimeHelpers.GetHashCode(_material));
}
