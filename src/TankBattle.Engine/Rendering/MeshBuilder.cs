/*
 * Gathers triangles in lists that Build copies into the arrays of a Mesh. AddQuad and
 * AddConvexPolygon both break their outline into AddTriangle calls, the one place where winding is
 * settled. Triangles share no vertices, so faces that meet at an edge can keep different normals
 * there.
 */
using System.Numerics;

namespace TankBattle.Engine.Rendering;

/// <summary>Collects triangles, turning each to wind clockwise seen from the side its normals face.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        // A cross product opposing the summed normals means the winding is reversed; swapping b
        // and c with their normals turns it round.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        var first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(Vector3.Normalize(na));
        _normals.Add(Vector3.Normalize(nb));
        _normals.Add(Vector3.Normalize(nc));
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        // The quad is split along a–c, so its corners must be given in order around the outline.
        AddTriangle(a, b, c, na, nb, nc);
        AddTriangle(a, c, d, na, nc, nd);
    }

    /// <summary>A flat convex polygon given by its corners in any order.</summary>
    public void AddConvexPolygon(IReadOnlyList<Vector3> corners, Vector3 normal)
    {
        var centre = corners.Aggregate(Vector3.Zero, (s, p) => s + p) / corners.Count;
        // A reference parallel to the normal would give a zero cross product, so faces pointing up
        // or down use Z.
        var reference = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(reference, normal));
        var v = Vector3.Cross(normal, u);
        // Sorting by angle around the centre gives the outline order that the fan below needs; n
        // corners make n − 2 triangles.
        var ordered = corners.OrderBy(p => MathF.Atan2(Vector3.Dot(p - centre, v), Vector3.Dot(p - centre, u))).ToList();
        for (var i = 1; i + 1 < ordered.Count; i++)
        {
            AddTriangle(ordered[0], ordered[i], ordered[i + 1], normal, normal, normal);
        }
    }

    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
}
