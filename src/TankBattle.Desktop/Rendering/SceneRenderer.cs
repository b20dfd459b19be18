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
    private readonly List<Camera> _cameras = new();

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        var cache = new GpuMeshCache(device);
        _meshes = new MeshPass(device, cache);
        _shadows = new ShadowPass(device, cache);
        _effects = new EffectPass(device);
    }

    /// <summary>Draws the 3D scene of the world into the current render target.</summary>
    public void Draw(World world)
    {
        var system = world.FindSystem<RenderingSystem>();
        _cameras.Clear();
        if (system is not null)
        {
            _cameras.AddRange(system.Cameras);
        }
        if (_cameras.Count == 0)
        {
            _device.Clear(NoCamera);
            return;
        }
        // A stable sort: cameras of equal depth keep the order they were enabled in.
        var ordered = _cameras.Select((c, i) => (c, i)).OrderBy(x => x.c.Depth).ThenBy(x => x.i).Select(x => x.c).ToList();
        var quality = QualityProfile.For(world.Quality.Level);
        _lighting.Gather(system!);
        var viewport = _device.Viewport;
        var screenAspect = (float)viewport.Width / Math.Max(1, viewport.Height);
        foreach (var camera in ordered)
        {
            var view = FrameView.For(camera, camera.HasFixedAspect ? camera.Aspect : screenAspect, quality);
            Clear(camera);
            _meshes.Collect(system!, view);
            _meshes.DrawOpaque(view, _lighting, system!);
            if (quality.Shadows && _lighting.ShadowCaster is { } caster)
            {
                _shadows.Draw(view, caster, _meshes.OpaqueGroups);
            }
            _meshes.DrawTransparent(view, _lighting, system!);
            _effects.Draw(system!, view, world.Clock.Time);
        }
        _device.DepthStencilState = DepthStencilState.Default;
        _device.BlendState = BlendState.AlphaBlend;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
    }

    private void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, camera.BackgroundColor.WithAlpha(1f).ToXna(), 1f, 0);
                break;
            case CameraClearFlags.Depth:
                _device.Clear(ClearOptions.DepthBuffer | ClearOptions.Stencil, XColor.Black, 1f, 0);
                break;
        }
    }
}
