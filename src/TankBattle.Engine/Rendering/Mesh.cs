using System.Numerics;

namespace TankBattle.Engine.Rendering;

/// <summary>Triangles with per-vertex normals; the built-in shapes are one unit across and centred on the origin.</summary>
/// <remarks>
/// Triangles wind clockwise seen from outside, which in this left-handed world makes
/// Cross(b − a, c − a) point outwards. Copies share their arrays; assign new arrays to change a mesh.
/// </remarks>
public sealed class Mesh
{
    private MeshGeometry _geometry;

    /// <summary>Makes a mesh from its arrays (normals one per vertex, three indices per triangle).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        Name = name;
        _geometry = new MeshGeometry(vertices, normals, indices);
    }

    private Mesh(string name, MeshGeometry geometry)
    {
        Name = name;
        _geometry = geometry;
    }

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices
    {
        get => _geometry.Vertices;
        set => _geometry = _geometry with { Vertices = value };
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals
    {
        get => _geometry.Normals;
        set => _geometry = _geometry with { Normals = value };
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices
    {
        get => _geometry.Indices;
        set => _geometry = _geometry with { Indices = value };
    }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _geometry.Indices.Length / 3;

    /// <summary>The arrays as one value, shared by copies: the renderer keeps one GPU buffer per geometry.</summary>
    public MeshGeometry Geometry => _geometry;

    /// <summary>A copy under another name that shares this mesh's arrays.</summary>
    public Mesh Copy(string name) => new(name, _geometry);

    /// <summary>A cube with flat faces.</summary>
    public static Mesh Box() => MeshShapes.Box();

    /// <summary>A cube whose edges and corners are cut off by <paramref name="bevel"/> (0 to 0.5).</summary>
    public static Mesh ChamferedBox(float bevel = 0.08f) => MeshShapes.ChamferedBox(bevel);

    /// <summary>A cylinder along Y, one unit high and one across, with smooth sides.</summary>
    public static Mesh Cylinder(int segments = 24) => MeshShapes.Cylinder(segments);

    /// <summary>A sphere one unit across.</summary>
    public static Mesh Sphere(int segments = 16) => MeshShapes.Sphere(segments);

    /// <summary>A ramp: the bottom is a unit square, the top slopes from full height at −Z to the floor at +Z.</summary>
    public static Mesh Wedge() => MeshShapes.Wedge();

    /// <summary>A unit square in the XZ plane facing up.</summary>
    public static Mesh Plane() => MeshShapes.Plane();

    /// <summary>A unit square in the XY plane facing −Z.</summary>
    public static Mesh Quad() => MeshShapes.Quad();

    /// <inheritdoc/>
    public override string ToString() => Name;
}
