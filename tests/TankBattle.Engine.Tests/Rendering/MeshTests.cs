/*
 * Checks the built-in mesh shapes and the way renderer components copy shared assets. One theory
 * builds each named shape through Make and walks its index list in threes, testing size, normals
 * and winding. The other tests give one mesh or material to two components, touch the per-object
 * property of the first, and then confirm that the second component and the shared asset are
 * unchanged.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class MeshTests : WorldFixture
{
    public static TheoryData<string> Shapes() => ["Box", "ChamferedBox", "Cylinder", "Sphere", "Wedge", "Plane", "Quad"];

    private static Mesh Make(string shape) => shape switch
    {
        "Box" => Mesh.Box(),
        "ChamferedBox" => Mesh.ChamferedBox(0.1f),
        "Cylinder" => Mesh.Cylinder(12),
        "Sphere" => Mesh.Sphere(12),
        "Wedge" => Mesh.Wedge(),
        "Plane" => Mesh.Plane(),
        _ => Mesh.Quad(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BuiltInShapesAreUnitSizedAndWindClockwiseFromOutside(string shape)
    {
        var mesh = Make(shape);

        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.True(mesh.TriangleCount > 0 && mesh.Indices.Length % 3 == 0);
        // Folds the vertices into the largest absolute coordinate per axis. Just the biggest axis
        // has to reach 0.5, so a flat plane or quad passes as well as a box.
        var extent = mesh.Vertices.Aggregate(Vector3.Zero, (m, v) => Vector3.Max(m, Vector3.Abs(v)));
        Assert.Equal(0.5f, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)), 4);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The sign of this cross product depends on the order of a, b and c, so swapping two
            // indices turns it against the normals. A triangle with no area gives zero and fails
            // too.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The renderer culls by this winding: a flipped triangle would vanish from the outside.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"triangle {i / 3} of {shape} is turned inwards");
            Assert.Equal(1f, mesh.Normals[a].Length(), 3);
        }
    }

    [Fact]
    public void TheFilterMakesItsOwnInstanceOnceOnFirstAccess()
    {
        var shared = Mesh.Box();
        shared.Name = "WallSideA";
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.SharedMesh = shared;
        b.SharedMesh = shared;

        var own = a.Mesh!;

        Assert.Equal("WallSideA Instance", own.Name);
        Assert.Same(own, a.Mesh);
        // The first read of Mesh also replaces this filter's shared reference, while b goes on
        // holding the original.
        Assert.Same(own, a.SharedMesh);
        Assert.Same(shared, b.SharedMesh);
        Assert.Equal("WallSideA", shared.Name);
        // The instance refers to the same vertex array, so writing into that array in place would
        // change both meshes.
        Assert.Same(shared.Vertices, own.Vertices);
    }

    [Fact]
    public void ARenderersMaterialIsItsOwnCopy()
    {
        var shared = new Material("Bullet", Color.White);
        var first = new GameObject("a").AddComponent<MeshRenderer>();
        var second = new GameObject("b").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Reading Material puts the copy into first's SharedMaterial, which is why the red is read
        // back from there below.
        first.Material.Color = Color.Red;

        Assert.Equal(Color.Red, first.SharedMaterial!.Color);
        Assert.Equal("Bullet (Instance)", first.Material.Name);
        Assert.Equal(Color.White, second.SharedMaterial!.Color);
        Assert.Equal(Color.White, shared.Color);
    }
}
