using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>Flattens shadow casters onto the floor along the key light and darkens the receivers beneath, each pixel once.</summary>
/// <remarks>
/// Receivers left 1 in the stencil; a shadow pixel draws only where the stencil is 1 and raises it,
/// so overlapping shadows do not darken twice and nothing outside a receiver is touched.
/// </remarks>
internal sealed class ShadowPass
{
    /// <summary>Height of the floor the shadows fall on.</summary>
    public const float FloorHeight = 0f;

    private const float Lift = 0.01f;
    private const float Strength = 0.42f;

    private static readonly DepthStencilState OncePerPixel = new()
    {
        DepthBufferEnable = true,
        DepthBufferWriteEnable = false,
        DepthBufferFunction = CompareFunction.LessEqual,
        StencilEnable = true,
        StencilFunction = CompareFunction.Equal,
        ReferenceStencil = 1,
        StencilPass = StencilOperation.Increment,
        StencilFail = StencilOperation.Keep,
    };

    private readonly GraphicsDevice _device;
    private readonly GpuMeshCache _cache;
    private readonly BasicEffect _effect;

    public ShadowPass(GraphicsDevice device, GpuMeshCache cache)
    {
        _device = device;
        _cache = cache;
        _effect = new BasicEffect(device) { LightingEnabled = false, DiffuseColor = Vector3.Zero };
    }

    public void Draw(FrameView view, Light light, IEnumerable<List<MeshRenderer>> groups)
    {
        var flatten = Flatten(light.Direction, FloorHeight + Lift);
        _effect.View = view.View;
        _effect.Projection = view.Projection;
        _effect.Alpha = Strength * Math.Clamp(light.Intensity, 0f, 1f);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = OncePerPixel;
        _device.RasterizerState = RasterizerState.CullNone;
        foreach (var group in groups)
        {
            GpuMesh gpu = null;
            foreach (var r in group)
            {
                if (!r.CastShadows)
                {
                    continue;
                }
                if (gpu is null)
                {
                    gpu = _cache.Get(r.DrawnMesh!);
                    gpu.Bind(_device);
                }
                var world = r.Transform.LocalToWorldMatrix;
                // Whatever lies flat on the floor (the floor itself) has no shadow to throw.
                if (gpu.TopUnder(world) <= FloorHeight + 2f * Lift)
                {
                    continue;
                }
                _effect.World = world.ToXna() * flatten;
                _effect.CurrentTechnique.Passes[0].Apply();
                gpu.Draw(_device);
            }
        }
    }

    /// <summary>Moves every point along the light's direction onto the plane y = <paramref name="height"/>.</summary>
    private static Matrix Flatten(NVector3 direction, float height)
    {
        var d = NVector3.Normalize(direction);
        // A light grazing the floor would throw endless shadows; keep it at least a little overhead.
        if (d.Y > -0.2f)
        {
            d = NVector3.Normalize(d with { Y = -0.2f });
        }
        var kx = d.X / d.Y;
        var kz = d.Z / d.Y;
        return new Matrix(
            1f, 0f, 0f, 0f,
            -kx, 0f, -kz, 0f,
            0f, 0f, 1f, 0f,
            kx * height, height, kz * height, 1f);
    }
}
