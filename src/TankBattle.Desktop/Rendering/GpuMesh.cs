/*
 * Copies a mesh's positions and normals into GPU buffers once, in the constructor, so later
 * changes to the mesh do not reach them. Bind must come before Draw, which uses whatever buffers
 * the device has bound at that moment.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>The vertex and index buffers of one mesh geometry.</summary>
internal sealed class GpuMesh : IDisposable
{
    public GpuMesh(GraphicsDevice device, Mesh mesh)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var vertices = new VertexPositionNormalTexture[positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Vertices beyond the end of the normals array get a normal pointing up, so a short or
            // empty array is not overrun.
            var n = i < normals.Length ? normals[i].ToXna() : Vector3.Up;
            vertices[i] = new VertexPositionNormalTexture(positions[i].ToXna(), n, Vector2.Zero);
        }
        Vertices = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        Vertices.SetData(vertices);
        // With 65,535 vertices the last index is 65,534 and fits sixteen bits; with 70,000 the
        // ushort cast below would wrap to wrong vertices.
        var wide = vertices.Length > ushort.MaxValue;
        Indices = new IndexBuffer(device, wide ? IndexElementSize.ThirtyTwoBits : IndexElementSize.SixteenBits, mesh.Indices.Length, BufferUsage.WriteOnly);
        if (wide)
        {
            Indices.SetData(mesh.Indices);
        }
        else
        {
            Indices.SetData(Array.ConvertAll(mesh.Indices, i => (ushort)i));
        }
        // Whole triangles only: 8 indices give 2, and the last two are not drawn.
        PrimitiveCount = mesh.Indices.Length / 3;
    }

    public VertexBuffer Vertices { get; }

    public IndexBuffer Indices { get; }

    public int PrimitiveCount { get; }

    public void Bind(GraphicsDevice device)
    {
        device.SetVertexBuffer(Vertices);
        device.Indices = Indices;
    }

    public void Draw(GraphicsDevice device) => device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, PrimitiveCount);

    public void Dispose()
    {
        Vertices.Dispose();
        Indices.Dispose();
    }
}
