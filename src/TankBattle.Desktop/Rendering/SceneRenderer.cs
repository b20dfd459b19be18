using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using XColor = Microsoft.Xna.Framework.Color;

namespace TankBattle.Desktop.Rendering;

/// <summary>Draws a world's cameras, meshes, lights and effects with MonoGame's built-in effects.</summary>
/// <remarks>
/// Per camera, in depth order: clear, opaque meshes (marking shadow receivers in the stencil), planar
/// shadows of the key light, see-through meshes, then lines, trails, glows and particles. What is drawn
/// follows the world's quality level (<see cref="QualityProfile"/>).
/// </remarks>
public sealed class SceneRenderer
{
    private static readonly XColor NoCamera = new(24, 28, 36);

    private readonly GraphicsDevice _device;
    private readonly MeshPass _meshes;
    private readonly ShadowPass _shadows;
    private readonly EffectPass _effects;
    private readonly SceneLighting _lighting = new();
    private readonly EffectWarmer _warmer;
    private readonly Dictionary<Camera, StillImage> _stills = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _gone = new();
    private readonly List<Camera> _cameras = new();
    // What a kept picture may ask to have drawn, handed over without a closure made each frame.
    private readonly Action _drawPending;
    private (Camera Camera, FrameView View, RenderingSystem System) _pending;
    private bool _mergingWarmed;
    private int _sortedAt = -1;
    private int _windowFrames;
    // Whether the last draw redrew a kept picture without merging the still pieces anew: its time is then the
    // redraw's own, the cost that each merged tank leaving would bring.
    private bool _redrewOnly;

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _drawPending = () => DrawStill(_pending.Camera, _pending.View, _pending.System);
        var cache = new GpuMeshCache(device);
        _meshes = new MeshPass(device, cache);
        _shadows = new ShadowPass(device);
        _effects = new EffectPass(device);
        _warmer = new EffectWarmer(device);
    }

    /// <summary>Readies one more effect variant for play; call once a frame after the first was shown.</summary>
    /// <remarks>The first call also welds a throwaway box on a worker. The first weld of a run pays for the
    /// comparers, dictionaries and queries that merging and a round start use, which cost the first battle frame
    /// some 5 ms on the main thread.</remarks>
    public void WarmUp()
    {
        if (!_mergingWarmed)
        {
            _mergingWarmed = true;
            _ = Task.Run(() => WeldedMesh.Of(Mesh.Box().Geometry));
        }
        _warmer.WarmNext();
    }

    /// <summary>Draws the 3D scene of the world into the current render target.</summary>
    /// <remarks>The last camera's kept backdrop may take in the <paramref name="overlay"/> to be drawn over the scene, and then says so on it.</remarks>
    public void Draw(World world, IBackdropOverlay? overlay = null)
    {
        // Every frame drawn into the window counts, those without cameras too: a kept picture's copy must know it followed its own.
        var toWindow = _device.RenderTargetCount == 0;
        _windowFrames += toWindow ? 1 : 0;
        var system = world.FindSystem<RenderingSystem>();
        _cameras.Clear();
        if (system is not null)
        {
            // By index: the system's lists are read through an interface, whose enumerator would be allocated.
            var cameras = system.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                _cameras.Add(cameras[i]);
            }
        }
        if (_cameras.Count == 0)
        {
            _device.Clear(NoCamera);
            return;
        }
        SortByDepth(_cameras);
        var builds = _meshes.StillBuilds;
        var redraws = StillRedraws;
        var quality = QualityProfile.For(world.Quality.Level);
        _lighting.Gather(system!);
        var viewport = _device.Viewport;
        var screenAspect = (float)viewport.Width / Math.Max(1, viewport.Height);
        // Between two steps of the world nothing in it moves, so a frame drawn in between needs no second look at its pieces.
        if (world.Clock.FrameCount != _sortedAt)
        {
            _sortedAt = world.Clock.FrameCount;
            _meshes.Update(system!, _cameras, _lighting.ShadowCaster?.Direction);
        }
        foreach (var camera in _cameras)
        {
            // Only the last camera's picture has nothing more drawn over it before the overlay.
            var last = camera == _cameras[^1];
            var view = FrameView.For(camera, camera.HasFixedAspect ? camera.Aspect : screenAspect, quality);
            _meshes.Collect(view);
            var seesStill = _meshes.SeesStillPieces(camera);
            _effects.Prepare(system!, view, seesStill || _meshes.CollectedAny, world.Clock.UnscaledTime, last ? overlay : null);
            _pending = (camera, view, system!);
            var windowFrame = _cameras.Count == 1 && toWindow ? _windowFrames : -1;
            if (!seesStill || !StillImageOf(camera).Draw(view, _meshes.StillVersion, _lighting.Describe(system!), _drawPending, windowFrame))
            {
                StillDrawnDirectly += seesStill ? 1 : 0;
                DrawStill(camera, view, system!);
            }
            _meshes.DrawOpaque(view, _lighting, system!, still: false);
            var shadowLight = quality.Shadows ? _lighting.ShadowCaster : null;
            if (shadowLight is not null)
            {
                _shadows.Draw(view, shadowLight, _meshes.MovingPieces);
            }
            if (seesStill && windowFrame >= 0)
            {
                // What the next frame's copy of the kept picture must put back.
                var moving = StillImageOf(camera).Moving;
                moving.Clear();
                _meshes.AddMovingRegions(view, shadowLight?.Direction, moving, viewport.Width, viewport.Height);
            }
            _meshes.DrawTransparent(view, _lighting, system!);
            _effects.Draw(system!, view, world.Clock.Time);
        }
        _redrewOnly = StillRedraws > redraws && _meshes.StillBuilds == builds;
        DropStillImagesOfGoneCameras();
        _device.DepthStencilState = DepthStencilState.Default;
        _device.BlendState = BlendState.AlphaBlend;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
    }

    /// <summary>Told how long the last frame's drawing took, to the end of the rasterizer's work: where redrawing a
    /// kept picture takes longer than <paramref name="budgetMs"/>, pieces that rigid bodies carry are no longer
    /// merged with it, so a tank setting off does not have it drawn again. Answers whether that was decided now.</summary>
    public bool DrawTook(double ms, double budgetMs)
    {
        if (!_redrewOnly || ms <= budgetMs || !_meshes.MergeCarried)
        {
            return false;
        }
        _meshes.MergeCarried = false;
        return true;
    }

    /// <summary>Times a camera drew the still pieces itself instead of copying its kept picture.</summary>
    public int StillDrawnDirectly { get; private set; }

    /// <summary>Times the cameras' kept pictures were drawn anew.</summary>
    public int StillRedraws
    {
        get
        {
            var redraws = 0;
            foreach (var image in _stills.Values)
            {
                redraws += image.Redraws;
            }
            return redraws;
        }
    }

    private StillImage StillImageOf(Camera camera)
    {
        if (!_stills.TryGetValue(camera, out var image))
        {
            _stills[camera] = image = new StillImage(_device);
        }
        return image;
    }

    private void DropStillImagesOfGoneCameras()
    {
        _gone.Clear();
        foreach (var camera in _stills.Keys)
        {
            if (!_cameras.Contains(camera))
            {
                _gone.Add(camera);
            }
        }
        foreach (var camera in _gone)
        {
            _stills[camera].Dispose();
            _stills.Remove(camera);
        }
    }

    // The camera's clear, the still pieces and their shadows: what a kept picture of the arena holds.
    private void DrawStill(Camera camera, FrameView view, RenderingSystem system)
    {
        Clear(camera);
        _meshes.DrawOpaque(view, _lighting, system, still: true);
        if (view.Quality.Shadows && _lighting.ShadowCaster is { } caster)
        {
            _shadows.Draw(view, caster, _meshes.StillPieces);
        }
    }

    /// <summary>Times the still pieces of the scene were merged.</summary>
    public int StillBuilds => _meshes.StillBuilds;

    /// <summary>The pieces merged at the last merge, hidden ones too.</summary>
    public int StillPieceCount => _meshes.StillPieces.Pieces.Count;

    // An insertion sort is stable, so cameras of equal depth keep the order they were enabled in; and it allocates nothing.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            for (; j >= 0 && cameras[j].Depth > camera.Depth; j--)
            {
                cameras[j + 1] = cameras[j];
            }
            cameras[j + 1] = camera;
        }
    }

    private void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                if (!_effects.ClearToBackdrop())
                {
                    _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, camera.BackgroundColor.WithAlpha(1f).ToXna(), 1f, 0);
                }
                break;
            case CameraClearFlags.Depth:
                _device.Clear(ClearOptions.DepthBuffer | ClearOptions.Stencil, XColor.Black, 1f, 0);
                break;
        }
    }
}

