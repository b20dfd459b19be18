using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TankBattle.Desktop.Rendering;

/// <summary>Puts every variant of the built-in effect the scene draws with through the driver once, one variant a frame after the first.</summary>
/// <remarks>
/// The driver compiles and links each effect variant on its first draw, which made the first battle frames slow;
/// a collapsed triangle per variant moves that work ahead of play. It waits for the first frame to be shown, so
/// start-up does not pay for variants the first screen may never use, and takes one a frame so none is held up long.
/// </remarks>
internal sealed class EffectWarmer : IDisposable
{
    // Unlit (shadows), then the merged meshes lit by one light (vertex-lit), three (diffuse) and per pixel (standard),
    // then the same three lightings without vertex colours: the see-through pieces drawn one by one (every tank's
    // shield). Each variant costs time, so only those every battle uses are warmed.
    private const int Lightings = 3;
    private const int Variants = 1 + 2 * Lightings;

    private readonly GraphicsDevice _device;
    private VertexBuffer? _buffer;
    private BasicEffect? _effect;
    private int _next;

    public EffectWarmer(GraphicsDevice device) => _device = device;

    /// <summary>Whether every variant went through the driver.</summary>
    public bool Done => _next >= Variants;

    /// <summary>Warms the next variant; nothing once all are warm. Leaves the blend, depth and vertex buffer states changed.</summary>
    public void WarmNext()
    {
        if (Done)
        {
            return;
        }
        if (_buffer is null || _effect is null)
        {
            _buffer = new VertexBuffer(_device, BatchVertex.Declaration, 3, BufferUsage.WriteOnly);
            _buffer.SetData(new BatchVertex[3]);
            _effect = new BasicEffect(_device);
        }
        var variant = _next++;
        var lighting = variant == 0 ? 0 : 1 + (variant - 1) % Lightings;
        _device.SetVertexBuffer(_buffer);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _effect.VertexColorEnabled = variant is > 0 and <= Lightings;
        _effect.LightingEnabled = lighting > 0;
        _effect.PreferPerPixelLighting = lighting == 3;
        _effect.DirectionalLight0.Enabled = lighting > 0;
        _effect.DirectionalLight1.Enabled = lighting > 1;
        _effect.DirectionalLight2.Enabled = lighting > 1;
        _effect.DiffuseColor = Vector3.One;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawPrimitives(PrimitiveType.TriangleList, 0, 1);
        _device.SetVertexBuffer(null);
        if (Done)
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        _buffer?.Dispose();
        _effect?.Dispose();
        _buffer = null;
        _effect = null;
    }
}
