using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace TankBattle.Desktop.Rendering;

/// <summary>Puts every variant of the built-in effect the scene draws with through the driver once, before play.</summary>
/// <remarks>
/// The driver compiles and links each effect variant on its first draw, which made the first battle frames slow;
/// a collapsed triangle per variant moves that work to start-up, where nothing is on screen yet.
/// </remarks>
internal static class EffectWarmer
{
    public static void Warm(GraphicsDevice device)
    {
        var vertices = new BatchVertex[3];
        using var buffer = new VertexBuffer(device, BatchVertex.Declaration, 3, BufferUsage.WriteOnly);
        buffer.SetData(vertices);
        using var effect = new BasicEffect(device);
        device.SetVertexBuffer(buffer);
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.None;
        // Unlit (shadows), then the merged meshes lit by one light (vertex-lit), three (diffuse) and per pixel (standard).
        // Each variant costs start-up time, so only those every battle uses are warmed.
        for (var lighting = 0; lighting < 4; lighting++)
        {
            effect.VertexColorEnabled = lighting > 0;
            effect.LightingEnabled = lighting > 0;
            effect.PreferPerPixelLighting = lighting == 3;
            effect.DirectionalLight0.Enabled = lighting > 0;
            effect.DirectionalLight1.Enabled = lighting > 1;
            effect.DirectionalLight2.Enabled = lighting > 1;
            effect.DiffuseColor = Vector3.One;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawPrimitives(PrimitiveType.TriangleList, 0, 1);
        }
        device.SetVertexBuffer(null);
    }
}
