using TankBattle.Engine.Core;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>The current world's scene-wide lighting.</summary>
public static class RenderSettings
{
    private static RenderingSystem System => RenderingSystem.Of(World.Current);

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color AmbientLight
    {
        get => System.AmbientLight;
        set => System.AmbientLight = value;
    }

    /// <summary>Whether distance fog is drawn.</summary>
    public static bool Fog
    {
        get => System.Fog;
        set => System.Fog = value;
    }

    /// <summary>Colour of the fog.</summary>
    public static Color FogColor
    {
        get => System.FogColor;
        set => System.FogColor = value;
    }
}
