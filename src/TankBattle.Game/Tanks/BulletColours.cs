using System.Runtime.CompilerServices;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Tanks;

/// <summary>The bullet materials and trail colours of each tank colour, made once per process: every round builds its
/// tanks anew, and each tank's first shot would otherwise make the same copies again.</summary>
/// <remarks>Bullets only read these, so one copy serves every tank of a colour. Materials are held per template
/// material, which the table lets go with it.</remarks>
public static class BulletColours
{
    private static readonly ConditionalWeakTable<Material, Dictionary<Color, Material>> s_Materials = new();
    private static readonly Dictionary<Color, Gradient> s_Trails = new();

    /// <summary>The template's copy in that colour, named "(Instance)" after it.</summary>
    public static Material Coloured(Material template, Color colour)
    {
        var byColour = s_Materials.GetValue(template, static _ => new Dictionary<Color, Material>());
        lock (byColour)
        {
            if (!byColour.TryGetValue(colour, out var material))
            {
                material = template.Clone();
                material.Name = template.Name + " (Instance)";
                material.Color = colour;
                byColour[colour] = material;
            }
            return material;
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
