namespace TankBattle.Engine.Rendering;

/// <summary>How a material is lit, cheapest first.</summary>
public enum ShaderTier
{
    VertexLit,
    Diffuse,
    Standard,
}
