using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace TankBattle.Desktop.UI;

/// <summary>One frame's UI triangles in drawing order, in runs that share a texture and clip, to be drawn later or compared with another frame's.</summary>
internal sealed class UiFrame
{
    private readonly List<Run> _runs = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[6 * 1024];
    private int _count;

    public bool IsEmpty => _count == 0;

    public void Clear()
    {
        _runs.Clear();
        _count = 0;
    }

    public void Add(Texture2D texture, XnaRectangle? clip, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (_runs.Count == 0 || _runs[^1].Texture != texture || _runs[^1].Clip != clip)
        {
            _runs.Add(new Run(texture, clip, _count, 0));
        }
        if (_count + 3 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
        _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + 3 };
    }

    /// <summary>Whether both frames would draw the same pixels: the same triangles, textures and clips in the same order.</summary>
    public bool SameAs(UiFrame other) =>
        _count == other._count
        && CollectionsMarshal.AsSpan(_runs).SequenceEqual(CollectionsMarshal.AsSpan(other._runs))
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, other._count)));

    public void CopyFrom(UiFrame other)
    {
        _runs.Clear();
        _runs.AddRange(other._runs);
        if (_vertices.Length < other._count)
        {
            _vertices = new VertexPositionColorTexture[other._vertices.Length];
        }
        other._vertices.AsSpan(0, other._count).CopyTo(_vertices);
        _count = other._count;
    }

    /// <summary>The runs, each with its first vertex and number of vertices.</summary>
    public ReadOnlySpan<Run> Runs => CollectionsMarshal.AsSpan(_runs);

    /// <summary>The vertex array the runs point into.</summary>
    public VertexPositionColorTexture[] Vertices => _vertices;

    /// <summary>Triangles sharing a texture and clip, one after another.</summary>
    public readonly record struct Run(Texture2D Texture, XnaRectangle? Clip, int Start, int Count);
}
