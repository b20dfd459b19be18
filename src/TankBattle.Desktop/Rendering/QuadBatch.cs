using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>Collects coloured, textured quads in world space and draws them in one call per texture and blend mode.</summary>
internal sealed class QuadBatch
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int _count;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { LightingEnabled = false, TextureEnabled = true, VertexColorEnabled = true };
    }

    /// <summary>Adds a quad from four corners in order around it, each with its colour (premultiplied).</summary>
    public void Add(NVector3 a, NVector3 b, NVector3 c, NVector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        // A quad takes six vertices. The first 1024 slots hold 170 quads (1020 vertices), and the
        // 171st would need 1026, so the array doubles to 2048. One doubling is enough, as the
        // array is never smaller than 1024.
        if (_count + 6 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        // The triangles are a-b-c and a-c-d, sharing the diagonal from a to c; corners out of
        // order around the quad would make them overlap.
        _vertices[_count++] = new VertexPositionColorTexture(a.ToXna(), ca, new Vector2(0f, 0f));
        _vertices[_count++] = new VertexPositionColorTexture(b.ToXna(), cb, new Vector2(1f, 0f));
        _vertices[_count++] = new VertexPositionColorTexture(c.ToXna(), cc, new Vector2(1f, 1f));
        _vertices[_count++] = new VertexPositionColorTexture(a.ToXna(), ca, new Vector2(0f, 0f));
        _vertices[_count++] = new VertexPositionColorTexture(c.ToXna(), cc, new Vector2(1f, 1f));
        _vertices[_count++] = new VertexPositionColorTexture(d.ToXna(), cd, new Vector2(0f, 1f));
    }

    /// <summary>A square of the given size facing the viewer.</summary>
    public void AddBillboard(NVector3 centre, float size, NVector3 right, NVector3 up, Color color)
    {
        // Half the size each way: a size of 2 puts the corners 1 unit from the centre along each
        // axis. The axes are expected to have unit length.
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        Add(centre - r + u, centre + r + u, centre + r - u, centre - r - u, color, color, color, color);
    }

    /// <summary>Whether nothing was added since the last flush.</summary>
    public bool IsEmpty => _count == 0;

    /// <summary>Draws what was added and empties the batch; behind what the view's meshes left in depth, unless <paramref name="depthTested"/> is off.</summary>
    public void Flush(FrameView view, Texture2D texture, BlendState blend, bool depthTested = true)
    {
        if (_count == 0)
        {
            return;
        }
        _effect.View = view.View;
        _effect.Projection = view.Projection;
        _effect.World = Matrix.Identity;
        _effect.Texture = texture;
        _device.BlendState = blend;
        _device.DepthStencilState = depthTested ? DepthStencilState.DepthRead : DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
        _count = 0;
    }
}
