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

    /// <summary>How far shadows float above the floor, so they do not fight it for depth.</summary>
    public const float Lift = 0.01f;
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
    private readonly BasicEffect _effect;

    public ShadowPass(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { LightingEnabled = false, DiffuseColor = Vector3.Zero };
    }

    /// <summary>Draws the casters of a merged mesh, one call per layer the camera sees.</summary>
    public void Draw(FrameView view, Light light, MeshBatch batch)
    {
        if (batch.Casters.Count == 0)
        {
            return;
        }
        _effect.View = view.View;
        _effect.Projection = view.Projection;
        // The merged vertices are in world space already: flattening is all that is left.
        _effect.World = Flatten(light.Direction, FloorHeight + Lift);
        _effect.Alpha = Strength * Math.Clamp(light.Intensity, 0f, 1f);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = OncePerPixel;
        _device.RasterizerState = RasterizerState.CullNone;
        batch.Bind(casters: true);
        foreach (var (layer, start, count) in batch.Casters)
        {
            if (view.Camera.DrawsLayer(layer))
            {
                _effect.CurrentTechnique.Passes[0].Apply();
                batch.DrawRun(start, count);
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
