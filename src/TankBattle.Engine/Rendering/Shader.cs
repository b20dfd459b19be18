namespace TankBattle.Engine.Rendering;

/// <summary>A named lighting model a material draws with.</summary>
public sealed class Shader
{
    private static readonly Shader[] Known =
    [
        new("Mobile/VertexLit", ShaderTier.VertexLit),
        new("Mobile/Diffuse", ShaderTier.Diffuse),
        new("Standard", ShaderTier.Standard),
    ];

    private Shader(string name, ShaderTier tier)
    {
        Name = name;
        Tier = tier;
    }

    /// <summary>The shader's name.</summary>
    public string Name { get; }

    /// <summary>The lighting model.</summary>
    public ShaderTier Tier { get; }

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => Array.Find(Known, s => s.Name == name);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} (TankBattle.Engine.Rendering.Shader)";
}
