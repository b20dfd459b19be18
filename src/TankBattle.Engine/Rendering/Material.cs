using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>A colour and a shader that renderers draw with.</summary>
public sealed class Material
{
    /// <summary>Makes a material.</summary>
    public Material(string name, Color color, Shader? shader = null)
    {
        Name = name;
        Color = color;
        Shader = shader ?? Shader.Find("Standard")!;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The base colour.</summary>
    public Color Color { get; set; }

    /// <summary>The lighting model.</summary>
    public Shader Shader { get; set; }

    /// <summary>A copy with the same values.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
