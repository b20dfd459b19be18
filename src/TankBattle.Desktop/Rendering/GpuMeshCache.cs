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

    public GpuMesh Get(Mesh mesh) => _buffers.GetValue(mesh.Geometry, _ => new GpuMesh(_device, mesh));
}
