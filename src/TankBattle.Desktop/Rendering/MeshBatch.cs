using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;
using XVector3 = Microsoft.Xna.Framework.Vector3;
using XVector4 = Microsoft.Xna.Framework.Vector4;

namespace TankBattle.Desktop.Rendering;

/// <summary>Many mesh renderers merged into one vertex buffer in world space, drawn one call per <see cref="BatchKey"/>.</summary>
/// <remarks>
/// Pieces are grouped by key, layers first, so each key is one run of the lit index list and each layer one run of
/// the shadow-caster list (the same triangles less those lying flat on the floor).
/// </remarks>
internal sealed class MeshBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly bool _dynamic;
    private readonly List<MergedPiece> _pieces = new();
    private readonly List<(BatchKey Key, int Start, int Count)> _lit = new();
    private readonly List<(int Layer, int Start, int Count)> _casters = new();
    private readonly Dictionary<BatchKey, int> _keyOrder = new();
    // A per-frame batch starts with room for a busy battle's tanks, bullets and mines (about 5,000 vertices and 16,000
    // indices seen), so play grows nothing; a still batch grows once to its arena.
    private const int MovingVertices = 8192;
    private const int MovingIndices = 32768;

    private BatchVertex[] _vertices;
    private int[] _litIndices;
    private int[] _casterIndices;
    private int _vertexCount;
    private int _litCount;
    private int _casterCount;
    private VertexBuffer? _vertexBuffer;
    private IndexBuffer? _litBuffer;
    private IndexBuffer? _casterBuffer;

    public MeshBatch(GraphicsDevice device, bool dynamic)
    {
        _device = device;
        _dynamic = dynamic;
        _vertices = new BatchVertex[dynamic ? MovingVertices : 1024];
        _litIndices = new int[dynamic ? MovingIndices : 1024];
        _casterIndices = new int[dynamic ? MovingIndices : 1024];
    }

    /// <summary>The merged pieces, in drawing order.</summary>
    public List<MergedPiece> Pieces => _pieces;

    /// <summary>Runs of the lit index list, one per key.</summary>
    public List<(BatchKey Key, int Start, int Count)> Lit => _lit;

    /// <summary>Runs of the shadow-caster index list, one per layer.</summary>
    public List<(int Layer, int Start, int Count)> Casters => _casters;

    public void Clear()
    {
        _pieces.Clear();
        _keyOrder.Clear();
    }

    /// <summary>Adds a renderer to the next <see cref="Build"/>.</summary>
    public void Add(MeshRenderer renderer)
    {
        var key = BatchKey.For(renderer, out _);
        if (!_keyOrder.TryGetValue(key, out var order))
        {
            _keyOrder[key] = order = _keyOrder.Count;
        }
        _pieces.Add(new MergedPiece { Renderer = renderer, Key = key, Order = order, Sequence = _pieces.Count });
    }

    /// <summary>The direction the lit triangles were kept facing against, or null when all were kept.</summary>
    public Vector3? ViewForward { get; private set; }

    /// <summary>The light direction closed casters were trimmed to, or null when all were kept.</summary>
    public Vector3? LightDirection { get; private set; }

    /// <summary>Transforms every added piece into world space and uploads the buffers.</summary>
    /// <param name="viewForward">Where every camera that draws these pieces looks, when all are orthographic and look alike:
    /// triangles facing away from it are culled anyway and are left out.</param>
    /// <param name="lightDirection">The shadow light: a closed mesh's shadow is the shadow of its faces towards the light alone.</param>
    public void Build(Vector3? viewForward = null, Vector3? lightDirection = null)
    {
        ViewForward = viewForward;
        LightDirection = lightDirection;
        // Stable within a key, so coplanar pieces keep the order they were enabled in.
        _pieces.Sort(static (a, b) => a.Key.Layer != b.Key.Layer ? a.Key.Layer.CompareTo(b.Key.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        _vertexCount = _litCount = _casterCount = 0;
        _lit.Clear();
        _casters.Clear();
        var pieces = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pieces);
        foreach (ref var piece in pieces)
        {
            Write(ref piece);
            if (_lit.Count == 0 || _lit[^1].Key != piece.Key)
            {
                _lit.Add((piece.Key, piece.LitStart, 0));
            }
            _lit[^1] = (piece.Key, _lit[^1].Start, _lit[^1].Count + piece.LitCount);
            if (piece.CasterCount == 0)
            {
                continue;
            }
            if (_casters.Count == 0 || _casters[^1].Layer != piece.Key.Layer)
            {
                _casters.Add((piece.Key.Layer, piece.CasterStart, 0));
            }
            _casters[^1] = (piece.Key.Layer, _casters[^1].Start, _casters[^1].Count + piece.CasterCount);
        }
        Upload();
    }

    private static InvalidOperationException NotUploaded() => new("a piece is hidden before its batch was uploaded");

    /// <summary>Stops drawing one piece without rebuilding: its triangles collapse to a point.</summary>
    public void Hide(in MergedPiece piece)
    {
        var none = NoIndices(Math.Max(piece.LitCount, piece.CasterCount));
        if (piece.LitCount > 0)
        {
            (_litBuffer ?? throw NotUploaded()).SetData(piece.LitStart * sizeof(int), none, 0, piece.LitCount);
        }
        if (piece.CasterCount > 0)
        {
            (_casterBuffer ?? throw NotUploaded()).SetData(piece.CasterStart * sizeof(int), none, 0, piece.CasterCount);
        }
    }

    /// <summary>Binds the vertices with the lit or the shadow-caster indices.</summary>
    public void Bind(bool casters)
    {
        _device.SetVertexBuffer(_vertexBuffer);
        _device.Indices = casters ? _casterBuffer : _litBuffer;
    }

    public void DrawRun(int start, int count) =>
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, start, count / 3);

    // This loop and the next run over every vertex of an arena in the frame that first shows it, before the runtime
    // has recompiled anything: compiled fully optimised from the start, their vector operations are inlined instead of
    // called (the first battle frame draws 4 ms sooner).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Write(ref MergedPiece piece)
    {
        var renderer = piece.Renderer;
        var mesh = renderer.DrawnMesh!;
        BatchKey.For(renderer, out var tint);
        var color = new XVector4(tint.R, tint.G, tint.B, 1f);
        var world = renderer.Transform.LocalToWorldMatrix;
        var normals = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var welded = WeldedMesh.Of(mesh.Geometry);
        var positions = welded.Positions;
        var meshNormals = welded.Normals;
        var first = _vertexCount;
        Grow(ref _vertices, _vertexCount + positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var n = Vector3.TransformNormal(meshNormals[i], normals);
            var length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            _vertices[_vertexCount++] = new BatchVertex
            {
                Position = new XVector3(p.X, p.Y, p.Z),
                Normal = new XVector3(n.X, n.Y, n.Z),
                Color = color,
            };
        }
        var indices = welded.Indices;
        piece.LitStart = _litCount;
        piece.LitCount = Append(ref _litIndices, ref _litCount, indices, first, ViewForward);
        piece.CasterStart = _casterCount;
        // Whatever lies flat on the floor (the floor itself) has no shadow to throw.
        var casts = renderer.CastShadows && welded.TopUnder(world) > ShadowPass.FloorHeight + 2f * ShadowPass.Lift;
        piece.CasterCount = casts ? Append(ref _casterIndices, ref _casterCount, indices, first, welded.Closed ? LightDirection : null) : 0;
    }

    private static int[] _zeros = new int[256];

    private static int[] NoIndices(int count)
    {
        Grow(ref _zeros, count);
        return _zeros;
    }

    /// <summary>Appends a piece's triangles but those facing down at or below the floor, which no camera above it sees,
    /// and those facing away from <paramref name="facing"/>; answers how many indices it added.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Append(ref int[] target, ref int count, int[] indices, int offset, Vector3? facing)
    {
        Grow(ref target, count + indices.Length);
        var start = count;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i] + offset, b = indices[i + 1] + offset, c = indices[i + 2] + offset;
            if ((UnderFloor(a) && UnderFloor(b) && UnderFloor(c)) || (facing is { } f && !Faces(a, b, c, f)))
            {
                continue;
            }
            target[count++] = a;
            target[count++] = b;
            target[count++] = c;
        }
        return count - start;
    }

    // Triangles wind clockwise seen from their front, so the cross product of two edges points out of the front.
    private bool Faces(int a, int b, int c, Vector3 direction)
    {
        var pa = _vertices[a].Position;
        var front = XVector3.Cross(_vertices[b].Position - pa, _vertices[c].Position - pa);
        return front.X * direction.X + front.Y * direction.Y + front.Z * direction.Z < 0f;
    }

    private bool UnderFloor(int vertex)
    {
        ref readonly var v = ref _vertices[vertex];
        return v.Position.Y <= ShadowPass.FloorHeight + 1e-3f && v.Normal.Y < -0.5f;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private void Upload()
    {
        if (_vertexCount == 0)
        {
            return;
        }
        if (_vertexBuffer is null || _vertexBuffer.VertexCount < _vertexCount)
        {
            _vertexBuffer?.Dispose();
            var size = _dynamic ? _vertices.Length : _vertexCount;
            _vertexBuffer = _dynamic
                ? new DynamicVertexBuffer(_device, BatchVertex.Declaration, size, BufferUsage.WriteOnly)
                : new VertexBuffer(_device, BatchVertex.Declaration, size, BufferUsage.WriteOnly);
        }
        _vertexBuffer.SetData(_vertices, 0, _vertexCount);
        _litBuffer = Fill(_litBuffer, _litIndices, _litCount);
        _casterBuffer = Fill(_casterBuffer, _casterIndices, Math.Max(1, _casterCount));
    }

    private IndexBuffer Fill(IndexBuffer? buffer, int[] indices, int count)
    {
        if (buffer is null || buffer.IndexCount < count)
        {
            buffer?.Dispose();
            var size = _dynamic ? indices.Length : count;
            buffer = _dynamic
                ? new DynamicIndexBuffer(_device, IndexElementSize.ThirtyTwoBits, size, BufferUsage.WriteOnly)
                : new IndexBuffer(_device, IndexElementSize.ThirtyTwoBits, size, BufferUsage.WriteOnly);
        }
        buffer.SetData(indices, 0, count);
        return buffer;
    }

    public void Dispose()
    {
        _vertexBuffer?.Dispose();
        _litBuffer?.Dispose();
        _casterBuffer?.Dispose();
    }
}
