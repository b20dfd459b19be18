using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>A colour, an emission and a shader that renderers draw with.</summary>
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

    /// <summary>The base colour; alpha below 1 draws the surface see-through.</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself, added to the lit colour.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>How strongly highlights show (0 to 1) where the lighting model has them.</summary>
    public float Glossiness { get; set; } = 0.35f;

    /// <summary>The lighting model.</summary>
    public Shader Shader { get; set; }

    /// <summary>Whether the surface is drawn see-through by its colour's alpha; opaque surfaces ignore alpha.</summary>
    /// <remarks>Kind tints may push alpha outside 0..1, so alpha alone must not decide this.</remarks>
    public bool Transparent { get; set; }

    /// <summary>Whether the surface blends with what lies behind it.</summary>
    public bool IsTransparent => Transparent && Color.A < 0.999f;

    /// <summary>A copy with the same values.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
