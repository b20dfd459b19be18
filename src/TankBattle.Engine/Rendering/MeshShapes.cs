/*
 * Computes the corner points and normals of each built-in shape and feeds them to a fresh
 * MeshBuilder, which fixes the winding and produces the Mesh. Flat faces go through
 * AddConvexPolygon, so their corners may be listed in any order. Curved surfaces pass a normal for
 * each corner instead, which makes shading run smoothly across neighbouring triangles. Both box
 * shapes come from one routine that differs only in bevel and name.
 */
using System.Numerics;

namespace TankBattle.Engine.Rendering;

/// <summary>Builds the built-in meshes.</summary>
internal static class MeshShapes
{
    public static Mesh Box() => ChamferedBox(0f, "Cube");

    /// <summary>
    /// The clamp keeps a negative bevel from pushing points outside the unit cube; 0 gives the same
    /// geometry as Box under another name.
    /// </summary>
    public static Mesh ChamferedBox(float bevel) => ChamferedBox(Math.Clamp(bevel, 0f, 0.5f), "ChamferedCube");

    private static Mesh ChamferedBox(float bevel, string name)
    {
        // The facets of a chamfered cube: one per direction in {-1, 0, 1}^3 (faces, edge strips,
        // corner triangles). Each corner point lies on the face of its one full-size axis.
        const float h = 0.5f;
        var inner = h - bevel;
        var points = new List<(Vector3 Position, int Major)>();
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var s0 in new[] { -1f, 1f })
            {
                foreach (var s1 in new[] { -1f, 1f })
                {
                    foreach (var s2 in new[] { -1f, 1f })
                    {
                        var p = new Vector3(s0 * inner, s1 * inner, s2 * inner);
                        // With a bevel of 0.08, inner is 0.42, so the signs (1, 1, 1) give (0.5,
                        // 0.42, 0.42), (0.42, 0.5, 0.42) and (0.42, 0.42, 0.5) over the three
                        // axes: the corners of one corner triangle.
                        p = axis switch { 0 => p with { X = s0 * h }, 1 => p with { Y = s1 * h }, _ => p with { Z = s2 * h } };
                        points.Add((p, axis));
                    }
                }
            }
        }
        var builder = new MeshBuilder();
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var d = new Vector3(dx, dy, dz);
                    // Counts the non-zero axes: 1 is a face, 2 an edge strip, 3 a corner triangle.
                    var support = (dx != 0 ? 1 : 0) + (dy != 0 ? 1 : 0) + (dz != 0 ? 1 : 0);
                    // The zero direction has no facet, and without a bevel the edge strips and
                    // corner triangles have no area.
                    if (support == 0 || (bevel <= 0f && support > 1))
                    {
                        continue;
                    }
                    // Direction (1, 0, 0) picks the four points with X as major axis and positive
                    // X; (1, 1, 0) picks four with major X or Y, and (1, 1, 1) picks three.
                    // Without a bevel the points of all three axes coincide at each cube corner.
                    var facet = points
                        .Where(p => Component(d, p.Major) != 0 && OnSide(d, p.Position))
                        .Select(p => p.Position)
                        .Distinct()
                        .ToList();
                    builder.AddConvexPolygon(facet, Vector3.Normalize(d));
                }
            }
        }
        return builder.Build(name);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// A zero component of d leaves that axis free, so a face collects points from both sides of
    /// it.
    /// </summary>
    private static bool OnSide(Vector3 d, Vector3 p) =>
        (d.X == 0 || MathF.Sign(d.X) == MathF.Sign(p.X))
        && (d.Y == 0 || MathF.Sign(d.Y) == MathF.Sign(p.Y))
        && (d.Z == 0 || MathF.Sign(d.Z) == MathF.Sign(p.Z));

    public static Mesh Cylinder(int segments)
    {
        segments = Math.Max(3, segments);
        var builder = new MeshBuilder();
        var rim = Ring(segments, 0.5f);
        var top = rim.Select(p => p with { Y = 0.5f }).ToList();
        var bottom = rim.Select(p => p with { Y = -0.5f }).ToList();
        for (var i = 0; i < segments; i++)
        {
            // Wraps the last side back to the first rim point, closing the tube.
            var j = (i + 1) % segments;
            // The rim lies at Y = 0, so normalising a point gives its outward side normal.
            var ni = Vector3.Normalize(rim[i]);
            var nj = Vector3.Normalize(rim[j]);
            builder.AddQuad(bottom[i], top[i], top[j], bottom[j], ni, ni, nj, nj);
        }
        // The caps add their own vertices with flat normals, which keeps the rim edge sharp.
        builder.AddConvexPolygon(top, Vector3.UnitY);
        builder.AddConvexPolygon(bottom, -Vector3.UnitY);
        return builder.Build("Cylinder");
    }

    public static Mesh Sphere(int segments)
    {
        segments = Math.Max(4, segments);
        // Half as many rings as segments keeps the angular steps equal, since phi spans half a
        // turn: 16 segments give 8 rings.
        var rings = Math.Max(2, segments / 2);
        var builder = new MeshBuilder();
        Vector3 Point(int ring, int seg)
        {
            // Ring 0 is the top pole and the last ring the bottom pole.
            var phi = MathF.PI * ring / rings;
            var theta = 2f * MathF.PI * seg / segments;
            return 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = Point(r, s);
                var b = Point(r, s + 1);
                var c = Point(r + 1, s + 1);
                var d = Point(r + 1, s);
                // On the first ring a and b are both the top pole, so this triangle would have no
                // area. Points lie 0.5 from the origin, so doubling them gives unit normals.
                if (r > 0)
                {
                    builder.AddTriangle(a, b, c, 2f * a, 2f * b, 2f * c);
                }
                // On the last ring c and d meet at the bottom pole, so this half is left out.
                if (r < rings - 1)
                {
                    builder.AddTriangle(a, c, d, 2f * a, 2f * c, 2f * d);
                }
            }
        }
        return builder.Build("Sphere");
    }

    public static Mesh Wedge()
    {
        var builder = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x, y, z);
        // The ramp falls one unit in Y over one unit in Z, so its normal leans equally towards +Y
        // and +Z.
        var slope = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        builder.AddConvexPolygon([P(-0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, 0.5f), P(-0.5f, -0.5f, 0.5f)], -Vector3.UnitY);
        builder.AddConvexPolygon([P(-0.5f, -0.5f, -0.5f), P(0.5f, -0.5f, -0.5f), P(0.5f, 0.5f, -0.5f), P(-0.5f, 0.5f, -0.5f)], -Vector3.UnitZ);
        builder.AddConvexPolygon([P(-0.5f, 0.5f, -0.5f), P(0.5f, 0.5f, -0.5f), P(0.5f, -0.5f, 0.5f), P(-0.5f, -0.5f, 0.5f)], slope);
        builder.AddConvexPolygon([P(-0.5f, -0.5f, -0.5f), P(-0.5f, 0.5f, -0.5f), P(-0.5f, -0.5f, 0.5f)], -Vector3.UnitX);
        builder.AddConvexPolygon([P(0.5f, -0.5f, -0.5f), P(0.5f, 0.5f, -0.5f), P(0.5f, -0.5f, 0.5f)], Vector3.UnitX);
        return builder.Build("Wedge");
    }

    public static Mesh Plane()
    {
        var builder = new MeshBuilder();
        builder.AddConvexPolygon([new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)], Vector3.UnitY);
        return builder.Build("Plane");
    }

    public static Mesh Quad()
    {
        var builder = new MeshBuilder();
        builder.AddConvexPolygon([new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)], -Vector3.UnitZ);
        return builder.Build("Quad");
    }

    /// <summary>
    /// Points start on +X and stop one step short of a full turn, so the first is not repeated and
    /// callers must close the loop.
    /// </summary>
    private static List<Vector3> Ring(int segments, float radius)
    {
        var ring = new List<Vector3>(segments);
        for (var i = 0; i < segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            ring.Add(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }
        return ring;
    }
}
