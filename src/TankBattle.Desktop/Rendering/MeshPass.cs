using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>Draws mesh renderers: the still ones from the merged arena, the moving ones merged afresh each frame, both one call per key; see-through ones one by one, back to front.</summary>
internal sealed class MeshPass : IDisposable
{
    private static readonly DepthStencilState MarkReceiver = Marking(1);
    private static readonly DepthStencilState MarkOther = Marking(0);

    private readonly GraphicsDevice _device;
    private readonly GpuMeshCache _cache;
    private readonly BasicEffect[] _single;
    private readonly BasicEffect[] _merged;
    private readonly StaticPieces _static;
    private readonly MeshBatch _moving;
    private readonly List<(float Depth, MeshRenderer Renderer)> _transparent = new();

    public MeshPass(GraphicsDevice device, GpuMeshCache cache)
    {
        _device = device;
        _cache = cache;
        _single = Effects(device, vertexColors: false);
        _merged = Effects(device, vertexColors: true);
        _static = new StaticPieces(device);
        _moving = new MeshBatch(device, dynamic: true);
    }

    /// <summary>The merged meshes of the last collect: the still pieces, then the moving ones.</summary>
    public MeshBatch StillPieces => _static.Batch;

    public MeshBatch MovingPieces => _moving;

    /// <summary>Times the still pieces were merged.</summary>
    public int StillBuilds => _static.Builds;

    /// <summary>Brings the merged arena up to date with this frame's renderers; once per frame, before the cameras.</summary>
    public void Update(RenderingSystem system, List<Camera> cameras, System.Numerics.Vector3? shadowLight) =>
        _static.Update(system.MeshRenderers, cameras, shadowLight);

    /// <summary>Merges the moving pieces one camera sees and sorts its see-through ones.</summary>
    public void Collect(FrameView view)
    {
        _moving.Clear();
        foreach (var r in _static.Moving)
        {
            if (r.IsVisibleTo(view.Camera))
            {
                _moving.Add(r);
            }
        }
        _moving.Build();
        _transparent.Clear();
        foreach (var r in _static.Transparent)
        {
            if (r.IsVisibleTo(view.Camera))
            {
                _transparent.Add((view.DepthOf(r.Transform.Position), r));
            }
        }
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    /// <summary>Adds where the moving pieces of the last collect wrote depth and stencil: their boxes, and their shadows' when lit by <paramref name="shadowLight"/>.</summary>
    public void AddMovingRegions(FrameView view, System.Numerics.Vector3? shadowLight, DirtyRegions regions, int width, int height)
    {
        var viewProjection = view.View * view.Projection;
        foreach (var piece in _moving.Pieces)
        {
            var renderer = piece.Renderer;
            if (renderer.DrawnMesh is { } mesh)
            {
                var bounds = WeldedMesh.Of(mesh.Geometry);
                regions.Add(renderer.Transform.LocalToWorldMatrix, bounds.Min, bounds.Max, viewProjection, width, height, shadowLight, ShadowPass.FloorHeight);
            }
        }
    }

    /// <summary>Whether the last collect found anything for its camera besides the still pieces.</summary>
    public bool CollectedAny => _moving.Pieces.Count > 0 || _transparent.Count > 0;

    /// <summary>Whether the camera sees any merged still piece.</summary>
    public bool SeesStillPieces(Camera camera)
    {
        foreach (var run in _static.Batch.Lit)
        {
            if (camera.DrawsLayer(run.Key.Layer))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Changes whenever the merged still pieces do.</summary>
    public int StillVersion => _static.Version;

    /// <summary>Whether pieces a rigid body carries may be merged with the still ones.</summary>
    public bool MergeCarried
    {
        get => _static.MergeCarried;
        set => _static.MergeCarried = value;
    }

    /// <summary>Draws the opaque still pieces (<paramref name="still"/>) or the moving ones.</summary>
    public void DrawOpaque(FrameView view, SceneLighting lighting, RenderingSystem system, bool still)
    {
        Prepare(view, lighting, system);
        _device.BlendState = BlendState.Opaque;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        DrawMerged(still ? _static.Batch : _moving, view);
    }

    public void DrawTransparent(FrameView view, SceneLighting lighting, RenderingSystem system)
    {
        if (_transparent.Count == 0)
        {
            return;
        }
        Prepare(view, lighting, system);
        _device.BlendState = BlendState.AlphaBlend;
        // Tests depth without writing it, so opaque surfaces still hide these meshes but they do
        // not cut each other out.
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        foreach (var (_, r) in _transparent)
        {
            // Buffers are bound for each renderer here, as depth order can mix geometries.
            var gpu = _cache.Get(r.DrawnMesh!);
            gpu.Bind(_device);
            DrawOne(r, gpu, view);
        }
    }

    private void DrawMerged(MeshBatch batch, FrameView view)
    {
        if (batch.Lit.Count == 0)
        {
            return;
        }
        batch.Bind(casters: false);
        foreach (var (key, start, count) in batch.Lit)
        {
            if (!view.Camera.DrawsLayer(key.Layer))
            {
                continue;
            }
            // Receivers mark the stencil so planar shadows land only on them.
            _device.DepthStencilState = view.Quality.Shadows && key.ReceivesShadows ? MarkReceiver : MarkOther;
            var tier = key.Tier > view.Quality.Tier ? view.Quality.Tier : key.Tier;
            var effect = _merged[(int)tier];
            effect.DiffuseColor = key.Tint.ToVector3();
            effect.Alpha = 1f;
            effect.EmissiveColor = key.Emission.ToVector3();
            effect.SpecularColor = tier == ShaderTier.Standard ? new Vector3(key.Glossiness) : Vector3.Zero;
            effect.CurrentTechnique.Passes[0].Apply();
            batch.DrawRun(start, count);
        }
    }

    private void Prepare(FrameView view, SceneLighting lighting, RenderingSystem system)
    {
        for (var tier = 0; tier < _single.Length; tier++)
        {
            Prepare(_single[tier], (ShaderTier)tier, view, lighting, system);
            Prepare(_merged[tier], (ShaderTier)tier, view, lighting, system);
        }
    }

    private static void Prepare(BasicEffect effect, ShaderTier tier, FrameView view, SceneLighting lighting, RenderingSystem system)
    {
        effect.View = view.View;
        effect.Projection = view.Projection;
        lighting.Apply(effect, tier, system);
    }

    private void DrawOne(MeshRenderer r, GpuMesh gpu, FrameView view)
    {
        var material = r.SharedMaterial;
        var tier = view.Quality.TierFor(material?.Shader);
        var effect = _single[(int)tier];
        var color = material?.Color ?? TankBattle.Engine.Core.Color.White;
        effect.World = r.Transform.LocalToWorldMatrix.ToXna();
        effect.DiffuseColor = color.ToVector3();
        effect.Alpha = material is { IsTransparent: true } ? Math.Clamp(color.A, 0f, 1f) : 1f;
        effect.EmissiveColor = material?.EmissionColor.ToVector3() ?? Vector3.Zero;
        effect.SpecularColor = tier == ShaderTier.Standard ? new Vector3(material?.Glossiness ?? 0.35f) : Vector3.Zero;
        effect.CurrentTechnique.Passes[0].Apply();
        gpu.Draw(_device);
    }

    private static BasicEffect[] Effects(GraphicsDevice device, bool vertexColors) =>
        Enum.GetValues<ShaderTier>().Select(_ => new BasicEffect(device) { VertexColorEnabled = vertexColors }).ToArray();

    /// <summary>
    /// The stencil test always passes and replaces the stored value wherever the depth test passes
    /// too. A non-receiver in front of a receiver thus overwrites its 1 with 0, and the nearest
    /// opaque surface decides the mark.
    /// </summary>
    private static DepthStencilState Marking(int reference) => new()
    {
        DepthBufferEnable = true,
        DepthBufferWriteEnable = true,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = reference,
    };

    public void Dispose()
    {
        _static.Dispose();
        _moving.Dispose();
    }
}
