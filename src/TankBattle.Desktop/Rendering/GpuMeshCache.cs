using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>One set of GPU buffers per mesh geometry; copies of a mesh (such as per-object instances) share theirs.</summary>
internal sealed class GpuMeshCache
{
    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<MeshGeometry, GpuMesh> _buffers = new();

    public GpuMeshCache(GraphicsDevice device) => _device = device;

    // Looked up before anything is made: a callback that knows the mesh would be a new closure on every call.
    public GpuMesh Get(Mesh mesh) => _buffers.TryGetValue(mesh.Geometry, out var buffers) ? buffers : Add(mesh);

    private GpuMesh Add(Mesh mesh)
    {
        var buffers = new GpuMesh(_device, mesh);
        _buffers.Add(mesh.Geometry, buffers);
        return buffers;
    }
}
