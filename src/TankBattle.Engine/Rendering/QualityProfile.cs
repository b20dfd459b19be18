namespace TankBattle.Engine.Rendering;

/// <summary>What the renderer draws at one quality level.</summary>
/// <param name="Tier">Best lighting model a material gets at this level.</param>
/// <param name="Shadows">Planar shadows of the directional light on shadow receivers.</param>
/// <param name="Effects">Trails and point-light glows.</param>
public sealed record QualityProfile(ShaderTier Tier, bool Shadows, bool Effects)
{
    private static readonly QualityProfile[] Levels =
    [
        new(ShaderTier.VertexLit, Shadows: false, Effects: false),
        new(ShaderTier.Diffuse, Shadows: false, Effects: true),
        new(ShaderTier.Standard, Shadows: true, Effects: true),
    ];

    /// <summary>The profile of a quality level (clamped to 0..2).</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];

    /// <summary>The lighting model a material with the given shader gets at this level.</summary>
    public ShaderTier TierFor(Shader? shader) => shader is null || shader.Tier > Tier ? Tier : shader.Tier;
}
