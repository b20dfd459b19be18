using TankBattle.Engine.Rendering;
using EngineColor = TankBattle.Engine.Core.Color;

namespace TankBattle.Desktop.Rendering;

/// <summary>What pieces must share to be drawn in one call: layer, lighting model, highlights, shadow marking and glow.</summary>
/// <remarks>
/// The tint rides in the vertex colour, which the effect multiplies into its emission too; so a glowing material
/// keeps its tint in the key (<see cref="Tint"/>) and its vertices stay white.
/// </remarks>
internal readonly record struct BatchKey(int Layer, ShaderTier Tier, float Glossiness, bool ReceivesShadows, EngineColor Emission, EngineColor Tint)
{
    /// <summary>The key of a renderer's piece, and the colour its vertices carry.</summary>
    public static BatchKey For(MeshRenderer renderer, out EngineColor vertexColor)
    {
        var material = renderer.SharedMaterial;
        var color = (material?.Color ?? EngineColor.White) with { A = 1f };
        var emission = material?.EmissionColor ?? EngineColor.Black;
        var glows = emission.R != 0f || emission.G != 0f || emission.B != 0f;
        vertexColor = glows ? EngineColor.White : color;
        return new BatchKey(
            renderer.GameObject.Layer,
            material?.Shader?.Tier ?? ShaderTier.Standard,
            material?.Glossiness ?? 0.35f,
            renderer.ReceiveShadows,
            glows ? emission with { A = 1f } : EngineColor.Black,
            glows ? color : EngineColor.White);
    }
}
