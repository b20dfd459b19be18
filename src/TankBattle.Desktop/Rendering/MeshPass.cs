/*
 * Sorts a frame's visible meshes and draws them with one BasicEffect per shader tier. Collect must
 * run first for the view, since DrawOpaque and DrawTransparent read the groups and the list it
 * leaves behind. Both then call Prepare for the camera and lights, and DrawOne for what differs
 * between renderers. Opaque drawing also writes the stencil, 1 for shadow receivers and 0 for
 * other surfaces.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>Draws mesh renderers, opaque ones grouped by geometry so each buffer is bound once, then see-through ones back to front.</summary>
internal sealed class MeshPass
{
    private static readonly DepthStencilState MarkReceiver = Marking(1);
    private static readonly DepthStencilState MarkOther = Marking(0);

    private readonly GraphicsDevice _device;
    private readonly GpuMeshCache _cache;
    /// <summary>
    /// Indexed by the numeric value of the tier, so the ShaderTier values must run from 0 without
    /// gaps.
    /// </summary>
    private readonly BasicEffect[] _effects;
    private readonly Dictionary<MeshGeometry, List<MeshRenderer>> _groups = new();
    private readonly List<(float Depth, MeshRenderer Renderer)> _transparent = new();

    public MeshPass(GraphicsDevice device, GpuMeshCache cache)
    {
        _device = device;
        _cache = cache;
        _effects = Enum.GetValues<ShaderTier>().Select(_ => new BasicEffect(device)).ToArray();
    }

    /// <summary>Sorts the frame's visible renderers into geometry groups and the see-through list.</summary>
    public void Collect(RenderingSystem system, FrameView view)
    {
        // Lists are emptied but kept, so geometry seen in earlier frames reuses its list;
        // OpaqueGroups skips those left empty.
        foreach (var list in _groups.Values)
        {
            list.Clear();
        }
        _transparent.Clear();
        foreach (var r in system.MeshRenderers)
        {
            if (!r.IsVisibleTo(view.Camera) || r.DrawnMesh is not { } mesh)
            {
                continue;
            }
            if (r.SharedMaterial is { IsTransparent: true })
            {
                // Depth is measured at the transform's position, so a large mesh is sorted by that
                // one point.
                _transparent.Add((view.DepthOf(r.Transform.Position), r));
                continue;
            }
            if (!_groups.TryGetValue(mesh.Geometry, out var group))
            {
                _groups[mesh.Geometry] = group = new List<MeshRenderer>();
            }
            group.Add(r);
        }
        // Descending order: depths 3, 10 and 6 are drawn as 10, 6, 3, so nearer surfaces blend
        // over farther ones.
        _transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
    }

    /// <summary>The opaque renderers of the last collect, by geometry.</summary>
    public IEnumerable<List<MeshRenderer>> OpaqueGroups => _groups.Values.Where(g => g.Count > 0);

    public void DrawOpaque(FrameView view, SceneLighting lighting, RenderingSystem system)
    {
        Prepare(view, lighting, system);
        _device.BlendState = BlendState.Opaque;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        foreach (var group in OpaqueGroups)
        {
            // Any member can supply the mesh, because the whole group shares one geometry and
            // therefore one set of buffers.
            var gpu = _cache.Get(group[0].DrawnMesh!);
            gpu.Bind(_device);
            foreach (var r in group)
            {
                // Receivers mark the stencil so planar shadows land only on them.
                _device.DepthStencilState = view.Quality.Shadows && r.ReceiveShadows ? MarkReceiver : MarkOther;
                DrawOne(r, gpu, view);
            }
        }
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

    private void Prepare(FrameView view, SceneLighting lighting, RenderingSystem system)
    {
        // All tiers are set up in advance because DrawOne may switch effect from one renderer to
        // the next.
        foreach (var tier in Enum.GetValues<ShaderTier>())
        {
            var effect = _effects[(int)tier];
            effect.View = view.View;
            effect.Projection = view.Projection;
            lighting.Apply(effect, tier, system);
        }
    }

    private void DrawOne(MeshRenderer r, GpuMesh gpu, FrameView view)
    {
        // The effects are shared, so each material value is set on every draw, with a fallback for
        // a missing material; otherwise the previous renderer's value would carry over.
        var material = r.SharedMaterial;
        var tier = view.Quality.TierFor(material?.Shader);
        var effect = _effects[(int)tier];
        var color = material?.Color ?? TankBattle.Engine.Core.Color.White;
        effect.World = r.Transform.LocalToWorldMatrix.ToXna();
        effect.DiffuseColor = color.ToVector3();
        // Opaque materials draw at alpha 1 even if their colour holds a lower value.
        effect.Alpha = material is { IsTransparent: true } ? Math.Clamp(color.A, 0f, 1f) : 1f;
        effect.EmissiveColor = material?.EmissionColor.ToVector3() ?? Vector3.Zero;
        effect.SpecularColor = tier == ShaderTier.Standard ? new Vector3(material?.Glossiness ?? 0.35f) : Vector3.Zero;
        // Apply sends the parameters to the device, so it has to follow all the assignments and
        // precede the draw.
        effect.CurrentTechnique.Passes[0].Apply();
        gpu.Draw(_device);
    }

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
}
