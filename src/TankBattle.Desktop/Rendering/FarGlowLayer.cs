using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>The backdrop of a view with nothing to hide it: its clear colour with the slow haze of particle fields whose every mote is large, summed at a quarter of the size.</summary>
/// <remarks>
/// Haze the size of half the screen cost a full-screen pass per mote under a software rasterizer. Adding light
/// does not depend on order, so those motes can be summed apart, at low resolution their soft texture hides, and
/// laid down where the view clears. Laying that layer over the whole screen is itself a costly pass, and haze drifts
/// by a small part of its width in a second, so the finished backdrop is kept at full size and drawn anew a few
/// times a second; each frame starts from a copy of it. Only for a camera that draws no meshes and clears the
/// screen itself, so depth never mattered. A menu's UI covers much of the screen and is as costly to fill, so a UI
/// that stood still is drawn into the kept backdrop too, and the motes go beneath it.
/// </remarks>
internal sealed class FarGlowLayer : IDisposable
{
    private const int Shrink = 4;
    private const float LargePixels = 48f;
    private const float RefreshSeconds = 1f / 15f;

    // The overlay's colours go over the backdrop as usual, while alpha keeps how much of the backdrop still shows.
    private static readonly BlendState OverlayInKept = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SpriteBatch _sprites;
    private readonly GlFramebufferCopy? _copy;
    private readonly List<ParticleSystem> _held = new();
    private RenderTarget2D? _layer;
    private RenderTarget2D? _kept;
    private int _keptFramebuffer;
    private int _prepared;
    private Snapshot _keptFor;
    private float _keptAt = float.NegativeInfinity;
    private bool _keptHasOverlay;
    private IBackdropOverlay? _overlay;
    private TankBattle.Engine.Core.Color _background;
    private float _pixelsPerUnit;
    private bool _perspective;
    private NVector3 _eye;
    private NVector3 _forward;

    public FarGlowLayer(GraphicsDevice device)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _sprites = new SpriteBatch(device);
        _copy = GlFramebufferCopy.ForWindow;
    }

    /// <summary>Whether the current view's camera clears to this backdrop.</summary>
    public bool Active { get; private set; }

    /// <summary>Whether a particle field's motes are in the backdrop and must not be drawn again.</summary>
    public bool Holds(ParticleSystem system) => Active && _held.Contains(system);

    /// <summary>Readies the view's backdrop, when the view allows one and has haze for it.</summary>
    /// <remarks>Call before the camera clears: switching targets may lose what the current one holds.</remarks>
    /// <remarks>
    /// An <paramref name="overlay"/> that stood still since the last frame is drawn into the kept backdrop too, when
    /// nothing but glows will be drawn between the two; the backdrop's alpha then holds how much of what lies behind
    /// the overlay shows through it, and glows are weighted by it (<see cref="GlowBeneath"/>).
    /// </remarks>
    public void Prepare(RenderingSystem system, FrameView view, bool drawsMeshes, float now, Texture2D spot, BlendState glow, IBackdropOverlay? overlay)
    {
        Active = false;
        _overlay = null;
        var camera = view.Camera;
        if (drawsMeshes || camera.ClearFlags != TankBattle.Engine.Rendering.CameraClearFlags.SolidColor)
        {
            return;
        }
        var viewport = _device.Viewport;
        var snapshot = new Snapshot(view.View, view.Projection, viewport.Width, viewport.Height, camera.BackgroundColor);
        // A picture for a file is drawn fresh, and leaves the kept one as it was. So is the first frame: the first copy
        // has the driver build its copying code, tens of milliseconds that start-up need not wait for.
        var toWindow = _device.RenderTargetCount == 0;
        var keep = _copy is not null && toWindow && _prepared++ > 0;
        var over = keep && overlay is { StoodStill: true } && _copy!.WindowHasAlpha ? overlay : null;
        var overlayFits = over is null ? !_keptHasOverlay : _keptHasOverlay && over.IsKept;
        if (keep && overlayFits && _kept is not null && snapshot.Equals(_keptFor) && now >= _keptAt && now - _keptAt < RefreshSeconds)
        {
            Active = true;
            _overlay = over;
            return;
        }
        _background = camera.BackgroundColor;
        // What a fresh picture for a file holds may differ from the kept one's fields, so the window draws its own anew.
        _keptAt = keep ? now : float.NegativeInfinity;
        if (!SumHaze(system, view, spot, glow))
        {
            return;
        }
        Active = true;
        if (keep)
        {
            KeepBackdrop(snapshot, glow, over);
            _overlay = over;
        }
    }

    /// <summary>The blend of glows drawn over a backdrop that holds the overlay: light shows as far as the overlay lets it through.</summary>
    public static BlendState GlowBeneath { get; } = new()
    {
        ColorSourceBlend = Blend.DestinationAlpha,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Whether this frame's backdrop holds the overlay, so glows go beneath it.</summary>
    public bool HoldsOverlay => Active && _overlay is { Shown: true };

    /// <summary>Clears the current target to the backdrop; false when this view has none and the caller clears it as usual.</summary>
    public bool Clear(BlendState glow)
    {
        if (!Active)
        {
            return false;
        }
        var viewport = _device.Viewport;
        var toWindow = _device.RenderTargetCount == 0;
        if (toWindow && _kept is not null)
        {
            // Nothing this view draws tests depth or stencil (see EffectPass), so they are left as they are.
            // Render targets hold their pictures upside down next to the window's.
            if (_copy!.CopyColor(_keptFramebuffer, _copy.CurrentTarget(), viewport.Width, viewport.Height, flip: true))
            {
                if (_overlay is not null)
                {
                    _overlay.Shown = true;
                }
                return true;
            }
        }
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, _background.WithAlpha(1f).ToXna(), 1f, 0);
        AddLayer(glow, viewport);
        return true;
    }

    // Picks the fields whose every mote is large and sums them into the quarter-size layer; false when there are none.
    private bool SumHaze(RenderingSystem system, FrameView view, Texture2D spot, BlendState glow)
    {
        var viewport = _device.Viewport;
        var camera = view.Camera;
        _perspective = !camera.Orthographic;
        _eye = view.Position;
        _forward = view.Forward;
        _pixelsPerUnit = _perspective
            ? viewport.Height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f))
            : viewport.Height / (2f * camera.OrthographicSize);
        var (right, up) = (camera.Transform.Right, camera.Transform.Up);
        _held.Clear();
        var systems = system.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.Additive && ps.IsActiveAndEnabled && camera.DrawsLayer(ps.GameObject.Layer) && AllLarge(ps))
            {
                _held.Add(ps);
                foreach (ref readonly var p in ps.Particles)
                {
                    _batch.AddBillboard(p.Position, ps.SizeOf(p), right, up, ps.ColorOf(p).ToPremultiplied());
                }
            }
        }
        if (_batch.IsEmpty)
        {
            return false;
        }
        _layer = Fit(_layer, Math.Max(1, viewport.Width / Shrink), Math.Max(1, viewport.Height / Shrink), DepthFormat.None);
        var previous = Bind(_layer);
        _device.Clear(Color.Transparent);
        _batch.Flush(view, spot, glow);
        Unbind(previous, viewport);
        return true;
    }

    private bool AllLarge(ParticleSystem ps)
    {
        var particles = ps.Particles;
        foreach (ref readonly var p in particles)
        {
            if (!IsLarge(p.Position, ps.SizeOf(p)))
            {
                return false;
            }
        }
        return particles.Length > 0;
    }

    private bool IsLarge(NVector3 position, float size)
    {
        var depth = _perspective ? NVector3.Dot(position - _eye, _forward) : 1f;
        return depth > 1e-3f && size * _pixelsPerUnit / depth >= LargePixels;
    }

    private void KeepBackdrop(Snapshot snapshot, BlendState glow, IBackdropOverlay? overlay)
    {
        var viewport = _device.Viewport;
        _kept = Fit(_kept, viewport.Width, viewport.Height, DepthFormat.None);
        var previous = Bind(_kept);
        _keptFramebuffer = _copy!.CurrentTarget();
        _device.Clear(snapshot.Background.WithAlpha(1f).ToXna());
        AddLayer(glow, viewport);
        overlay?.DrawKept(OverlayInKept);
        Unbind(previous, viewport);
        _keptFor = snapshot;
        _keptHasOverlay = overlay is not null;
    }

    private void AddLayer(BlendState glow, Viewport viewport)
    {
        _sprites.Begin(SpriteSortMode.Immediate, glow, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(_layer, new Rectangle(0, 0, viewport.Width, viewport.Height), Color.White);
        _sprites.End();
    }

    private RenderTarget2D Fit(RenderTarget2D? target, int width, int height, DepthFormat depth)
    {
        if (target is not null && target.Width == width && target.Height == height)
        {
            return target;
        }
        target?.Dispose();
        return new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
    }

    private RenderTargetBinding[]? Bind(RenderTarget2D target)
    {
        // Drawing to the window needs no list of bindings to go back to; asking for one makes an array.
        var previous = _device.RenderTargetCount == 0 ? null : _device.GetRenderTargets();
        _device.SetRenderTarget(target);
        return previous;
    }

    private void Unbind(RenderTargetBinding[]? previous, Viewport viewport)
    {
        if (previous is null)
        {
            _device.SetRenderTarget(null);
        }
        else
        {
            _device.SetRenderTargets(previous);
        }
        _device.Viewport = viewport;
    }

    public void Dispose()
    {
        _layer?.Dispose();
        _kept?.Dispose();
        _sprites.Dispose();
    }

    private readonly record struct Snapshot(Matrix View, Matrix Projection, int Width, int Height, TankBattle.Engine.Core.Color Background);
}
