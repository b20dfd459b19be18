using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>Draws the large, soft, light-adding particles of a view at a quarter of its size, then adds the layer over it.</summary>
/// <remarks>
/// Haze the size of half the screen cost a full-screen pass per mote under a software rasterizer. Adding light
/// does not depend on order, so those motes can be summed apart and added in one pass where they were due; their
/// soft texture hides the coarser grid. Only for a camera with nothing to hide them: it draws no meshes and
/// clears the screen itself, so depth never mattered.
/// </remarks>
internal sealed class FarGlowLayer : IDisposable
{
    private const int Shrink = 4;
    private const float LargePixels = 48f;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SpriteBatch _sprites;
    private RenderTarget2D? _target;
    private float _pixelsPerUnit;
    private bool _perspective;
    private NVector3 _eye;
    private NVector3 _forward;

    public FarGlowLayer(GraphicsDevice device)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _sprites = new SpriteBatch(device);
    }

    /// <summary>Whether the current view's large motes are in the layer and must not be drawn again.</summary>
    public bool Active { get; private set; }

    /// <summary>Sums the view's large light-adding motes into the layer; nothing when the view does not allow it or has none.</summary>
    /// <remarks>Call before the camera clears: switching targets may lose what the current one holds.</remarks>
    public void Prepare(RenderingSystem system, FrameView view, bool drawsMeshes, Texture2D spot, BlendState glow)
    {
        Active = false;
        if (drawsMeshes || view.Camera.ClearFlags != TankBattle.Engine.Rendering.CameraClearFlags.SolidColor)
        {
            return;
        }
        var viewport = _device.Viewport;
        var camera = view.Camera;
        _perspective = !camera.Orthographic;
        _eye = view.Position;
        _forward = view.Forward;
        _pixelsPerUnit = _perspective
            ? viewport.Height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f))
            : viewport.Height / (2f * camera.OrthographicSize);
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        var systems = system.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (!ps.Additive || !ps.IsActiveAndEnabled || !camera.DrawsLayer(ps.GameObject.Layer))
            {
                continue;
            }
            foreach (ref readonly var p in ps.Particles)
            {
                var size = ps.SizeOf(p);
                if (IsLarge(p.Position, size))
                {
                    _batch.AddBillboard(p.Position, size, right, up, ps.ColorOf(p).ToPremultiplied());
                }
            }
        }
        if (_batch.IsEmpty)
        {
            return;
        }
        var width = Math.Max(1, viewport.Width / Shrink);
        var height = Math.Max(1, viewport.Height / Shrink);
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        // Drawing to the window needs no list of bindings to go back to; asking for one makes an array.
        var previous = _device.RenderTargetCount == 0 ? null : _device.GetRenderTargets();
        _device.SetRenderTarget(_target);
        _device.Clear(Color.Transparent);
        _batch.Flush(view, spot, glow);
        if (previous is null)
        {
            _device.SetRenderTarget(null);
        }
        else
        {
            _device.SetRenderTargets(previous);
        }
        _device.Viewport = viewport;
        Active = true;
    }

    /// <summary>Whether a mote of this size at this place goes into the layer.</summary>
    public bool IsLarge(NVector3 position, float size)
    {
        var depth = _perspective ? NVector3.Dot(position - _eye, _forward) : 1f;
        return depth > 1e-3f && size * _pixelsPerUnit / depth >= LargePixels;
    }

    /// <summary>Adds the layer over the current target.</summary>
    public void Composite(BlendState glow)
    {
        if (!Active)
        {
            return;
        }
        var viewport = _device.Viewport;
        _sprites.Begin(SpriteSortMode.Immediate, glow, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(_target, new Rectangle(0, 0, viewport.Width, viewport.Height), Color.White);
        _sprites.End();
    }

    public void Dispose()
    {
        _target?.Dispose();
        _sprites.Dispose();
    }
}
