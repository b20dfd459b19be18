using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The warm key light every 3D scene uses, casting shadows down and to the lower right.</summary>
public static class SceneLight
{
    public static GameObject Add()
    {
        var lighting = new GameObject("Directional Light");
        lighting.Transform.Rotation = MathUtil.Euler(58f, 30f, 0f);
        var light = lighting.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.85f;
        light.Shadows = LightShadows.Soft;
        RenderSettings.AmbientLight = Color.FromHex("#4C5260");
        return lighting;
    }
}
