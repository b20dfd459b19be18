using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>A camera's picture of the still pieces and their shadows, with its depth and stencil, kept while nothing in it changes.</summary>
/// <remarks>
/// Each frame starts from a copy of it instead of drawing the arena again; the moving pieces and their shadows
/// then draw over it exactly as they would over the freshly drawn arena, since the copy carries the depth that
/// hides them and the stencil that lets each shadow pixel darken once. A camera whose view changes frame after
/// frame draws everything directly, as does one that does not clear the screen itself. The picture from before the
/// last change is kept as well, so a change that is undone (the light dimmed under a message and back) costs no
/// redraw: one more picture of the window's size, for a redraw that costs a software rasterizer a long frame.
/// </remarks>
internal sealed class StillImage : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GlFramebufferCopy? _copy;
    private RenderTarget2D? _target;
    private int _framebuffer;
    private Snapshot _shown;
    // The picture shown before the current one, for a change that is undone: the arena dims under a message and
    // comes back, and each message dims it the same way.
    private RenderTarget2D? _spare;
    private int _spareFramebuffer;
    private Snapshot _spareShown;
    private Snapshot _last;
    private int _frame;
    private int _lastChange = int.MinValue / 2;
    private int _changeBefore = int.MinValue / 2;
    private bool _broken;
    private int _copiedAt = int.MinValue / 2;

    public StillImage(GraphicsDevice device)
    {
        _device = device;
        _copy = GlFramebufferCopy.ForWindow;
    }

    /// <summary>Times the picture was drawn anew.</summary>
    public int Redraws { get; private set; }

    /// <summary>Puts the still pieces of a camera's view into the current target, drawing them into the kept picture first when it is out of date;
    /// answers false when the caller must draw them itself.</summary>
    /// <remarks>
    /// <paramref name="windowFrame"/> numbers the frames drawn into the window, or is negative for another target or
    /// when other cameras share the window. When the window's previous frame came from this picture too, depth and
    /// stencil are copied only where that frame's moving pieces wrote them (<see cref="Moving"/>): elsewhere the window
    /// still holds the picture's own. A full copy of those is as costly as the whole rest of a frame under a software
    /// rasterizer.
    /// </remarks>
    public bool Draw(FrameView view, int stillVersion, in SceneLighting.State lighting, Action drawStill, int windowFrame)
    {
        _frame++;
        var inStep = windowFrame >= 0 && _copiedAt == windowFrame - 1;
        var drawn = Copy(view, stillVersion, lighting, drawStill, inStep);
        if (drawn && windowFrame >= 0)
        {
            _copiedAt = windowFrame;
        }
        return drawn;
    }

    /// <summary>Where the moving pieces of the last frame drawn into the window wrote depth and stencil; the caller fills it.</summary>
    public DirtyRegions Moving { get; } = new();

    private bool Copy(FrameView view, int stillVersion, in SceneLighting.State lighting, Action drawStill, bool inStep)
    {
        if (_copy is null || _broken || view.Camera.ClearFlags != CameraClearFlags.SolidColor)
        {
            return false;
        }
        var viewport = _device.Viewport;
        var now = new Snapshot(view.View, view.Projection, view.Quality, viewport.Width, viewport.Height, stillVersion, lighting, view.Camera.BackgroundColor);
        if (!now.Equals(_last))
        {
            _last = now;
            _changeBefore = _lastChange;
            _lastChange = _frame;
        }
        // A view that changes frame after frame is drawn directly, rather than drawn into the picture and copied each
        // time; one that changed once, or has just held still for a frame, has its picture drawn anew at once. A change
        // back to the spare picture costs only its copy, however soon it comes: the light back after one message and
        // dimmed for the next a frame later.
        if (!now.Equals(_shown) && !now.Equals(_spareShown) && _lastChange == _frame && _changeBefore == _frame - 1)
        {
            return false;
        }
        // Only a redraw needs the bindings themselves; asking for them makes an array.
        var toWindow = _device.RenderTargetCount == 0;
        var to = _copy.CurrentTarget();
        if (!now.Equals(_shown))
        {
            (_target, _framebuffer, _shown, _spare, _spareFramebuffer, _spareShown) = (_spare, _spareFramebuffer, _spareShown, _target, _framebuffer, _shown);
            if (!now.Equals(_shown))
            {
                Redraw(_copy, now, drawStill, toWindow ? null : _device.GetRenderTargets());
                to = _copy.CurrentTarget();
            }
            inStep = false;
        }
        // Render targets hold their pictures upside down next to the window's.
        var copied = inStep
            ? _copy.CopyColor(_framebuffer, to, now.Width, now.Height, flip: true) && _copy.CopyDepthStencil(_framebuffer, to, now.Height, Moving.Rects)
            : _copy.Copy(_framebuffer, to, now.Width, now.Height, flip: toWindow);
        if (!copied)
        {
            _broken = true;
            return false;
        }
        return true;
    }

    private void Redraw(GlFramebufferCopy copy, Snapshot now, Action drawStill, RenderTargetBinding[]? onTarget)
    {
        if (_target is null || _target.Width != now.Width || _target.Height != now.Height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, now.Width, now.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_target);
        _framebuffer = copy.CurrentTarget();
        drawStill();
        if (onTarget is null)
        {
            _device.SetRenderTarget(null);
        }
        else
        {
            _device.SetRenderTargets(onTarget);
        }
        _shown = now;
        Redraws++;
    }

    public void Dispose()
    {
        _target?.Dispose();
        _spare?.Dispose();
    }

    private readonly record struct Snapshot(Matrix View, Matrix Projection, QualityProfile Quality, int Width, int Height, int StillVersion,
        SceneLighting.State Lighting, TankBattle.Engine.Core.Color Background);
}
