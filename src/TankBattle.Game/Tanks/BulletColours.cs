using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Tanks;

/// <summary>The bullet materials and trail colours of each tank colour, made once per process: every round builds its
/// tanks anew, and each tank's first shot would otherwise make the same copies again.</summary>
/// <remarks>Bullets only read these, so one copy serves every tank of a colour. Each recycled bullet is built with
/// materials of its own, all alike, so copies are held by what a template looks like, not by the template itself: two
/// templates that look the same give the same copy.</remarks>
public static class BulletColours
{
    private static readonly Dictionary<Look, Material> s_Materials = new();
    private static readonly Dictionary<Color, Gradient> s_Trails = new();

    private readonly record struct Look(string Name, Color Color, Color Emission, float Glossiness, Shader Shader, bool Transparent, Color Tint);

    /// <summary>The template's copy in that colour, named "(Instance)" after it.</summary>
    public static Material Coloured(Material template, Color colour)
    {
        var look = new Look(template.Name, template.Color, template.EmissionColor, template.Glossiness, template.Shader, template.Transparent, colour);
        lock (s_Materials)
        {
            if (!s_Materials.TryGetValue(look, out var material))
            {
                material = template.Clone();
                material.Name = template.Name + " (Instance)";
                material.Color = colour;
                s_Materials[look] = material;
            }
            return material;
        }
    }

    /// <summary>Makes the copies of these templates and the trails in every tank kind's colour now, as the battle
    /// is built, so that no kind's first shot makes them in play.</summary>
    public static void Warm(params Material[] templates)
    {
        foreach (TankType.Type kind in Enum.GetValues<TankType.Type>())
        {
            var colour = new TankType { m_Type = kind }.BulletColor();
            foreach (var template in templates)
            {
                Coloured(template, colour);
            }
            Trail(colour);
        }
    }

    /// <summary>A trail gradient that holds one colour from start to end.</summary>
    public static Gradient Trail(Color colour)
    {
        lock (s_Trails)
        {
            if (!s_Trails.TryGetValue(colour, out var gradient))
            {
                gradient = Gradient.Between(colour, colour);
                s_Trails[colour] = gradient;
            }
            return gradient;
        }
    }
}
