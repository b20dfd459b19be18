using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Content.Models;

/// <summary>Helpers that build models out of the built-in meshes.</summary>
public static class ModelParts
{
    private static readonly Dictionary<string, Mesh> SharedMeshes = new();

    /// <summary>A built-in mesh shared by every model, made once.</summary>
    public static Mesh Shared(string key, Func<Mesh> make)
    {
        lock (SharedMeshes)
        {
            if (!SharedMeshes.TryGetValue(key, out var mesh))
            {
                mesh = make();
                SharedMeshes[key] = mesh;
            }
            return mesh;
        }
    }

    public static Mesh Box => Shared("box", Mesh.Box);

    public static Mesh Chamfered => Shared("chamfered", () => Mesh.ChamferedBox(0.12f));

    public static Mesh Cylinder => Shared("cylinder", () => Mesh.Cylinder(28));

    public static Mesh Sphere => Shared("sphere", () => Mesh.Sphere(16));

    public static Mesh Wedge => Shared("wedge", Mesh.Wedge);

    /// <summary>Adds a child that draws a mesh with a material, placed in the parent's space.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material,
        Vector3 position, Vector3 scale, Quaternion? rotation = null, bool castShadows = true)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        if (!castShadows)
        {
            renderer.CastShadows = false;
        }
        part.Layer = parent.GameObject.Layer;
        return part;
    }

    /// <summary>Adds an empty child at a local position.</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 position)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = position;
        child.Layer = parent.GameObject.Layer;
        return child;
    }

    /// <summary>An opaque material of a colour.</summary>
    public static Material Opaque(string name, Color color, float gloss = 0.35f) =>
        new(name, color) { Glossiness = gloss };
}
