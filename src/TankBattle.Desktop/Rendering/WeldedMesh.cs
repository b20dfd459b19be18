using System.Numerics;
using System.Runtime.CompilerServices;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>A mesh geometry with corners that share a position and a normal folded into one vertex, so merging transforms each once.</summary>
/// <remarks>Meshes are built as one vertex per triangle corner; smooth spheres and cylinders shrink about fivefold.
/// It also keeps the geometry's bounds, so a merged piece needs no buffers of its own.</remarks>
internal sealed class WeldedMesh
{
    private static readonly ConditionalWeakTable<MeshGeometry, WeldedMesh> Cache = new();

    private WeldedMesh(MeshGeometry geometry)
    {
        var map = new Dictionary<(Vector3, Vector3), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var source = geometry.Indices;
        Indices = new int[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var corner = (geometry.Vertices[v], v < geometry.Normals.Length ? geometry.Normals[v] : Vector3.UnitY);
            if (!map.TryGetValue(corner, out var index))
            {
                map[corner] = index = positions.Count;
                positions.Add(corner.Item1);
                normals.Add(corner.Item2);
            }
            Indices[i] = index;
        }
        Positions = positions.ToArray();
        Normals = normals.ToArray();
        Closed = IsClosed(geometry);
        var all = geometry.Vertices;
        Min = all.Length == 0 ? Vector3.Zero : all.Aggregate(Vector3.Min);
        Max = all.Length == 0 ? Vector3.Zero : all.Aggregate(Vector3.Max);
    }

    /// <summary>Smallest corner of the mesh's bounds in its own space.</summary>
    public Vector3 Min { get; }

    /// <summary>Largest corner of the mesh's bounds in its own space.</summary>
    public Vector3 Max { get; }

    /// <summary>Whether every edge is shared by two triangles running it opposite ways: a surface with no holes or loose sheets.</summary>
    public bool Closed { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    private static bool IsClosed(MeshGeometry geometry)
    {
        var ids = new Dictionary<Vector3, int>();
        var balance = new Dictionary<(int, int), int>();
        int Id(int vertex) => ids.TryGetValue(geometry.Vertices[vertex], out var id) ? id : ids[geometry.Vertices[vertex]] = ids.Count;
        var indices = geometry.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                int a = Id(indices[i + e]), b = Id(indices[i + (e + 1) % 3]);
                var edge = a < b ? (a, b) : (b, a);
                balance[edge] = balance.GetValueOrDefault(edge) + (a < b ? 1 : -1);
            }
        }
        return indices.Length > 0 && balance.Values.All(v => v == 0);
    }

    /// <summary>The highest world y of the bounds under a transform.</summary>
    public float TopUnder(Matrix4x4 world)
    {
        var top = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            top = MathF.Max(top, Vector3.Transform(corner, world).Y);
        }
        return top;
    }

    public static WeldedMesh Of(MeshGeometry geometry) => Cache.GetValue(geometry, g => new WeldedMesh(g));
}
