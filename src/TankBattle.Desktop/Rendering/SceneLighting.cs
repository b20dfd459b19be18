using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>The directional lights of a frame, and how each lighting model puts them on a BasicEffect.</summary>
/// <remarks>
/// Vertex-lit gets the key light only; diffuse and standard add a soft fill from the opposite side,
/// taken from the ambient colour, so shaded sides keep their shape. Standard lights per pixel with highlights.
/// </remarks>
internal sealed class SceneLighting
{
    private readonly List<Light> _directional = new();

    public Light? Key { get; private set; }

    public Vector3 Ambient { get; private set; }

    public void Gather(RenderingSystem system)
    {
        _directional.Clear();
        var lights = system.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional && light.IsActiveAndEnabled)
            {
                _directional.Add(light);
            }
        }
        _directional.Sort((a, b) => b.Intensity.CompareTo(a.Intensity));
        Key = _directional.Count > 0 ? _directional[0] : null;
        Ambient = system.AmbientLight.ToVector3();
    }

    /// <summary>Everything about the lighting that shows in a lit picture, to tell when a kept picture is out of date.</summary>
    public readonly record struct State(
        Vector3 Ambient, Vector3 KeyDirection, Vector3 KeyRadiance, float KeyIntensity, LightShadows KeyShadows,
        Vector3 SecondDirection, Vector3 SecondRadiance, bool Fog, Vector3 FogColor, float FogStart, float FogEnd);

    public State Describe(RenderingSystem system)
    {
        var second = _directional.Count > 1 ? _directional[1] : null;
        return new State(
            Ambient,
            Key?.Direction.ToXna() ?? Vector3.Zero, Key?.Radiance.ToVector3() ?? Vector3.Zero, Key?.Intensity ?? 0f, Key?.Shadows ?? LightShadows.None,
            second?.Direction.ToXna() ?? Vector3.Zero, second?.Radiance.ToVector3() ?? Vector3.Zero,
            system.Fog, system.FogColor.ToVector3(), system.FogStartDistance, system.FogEndDistance);
    }

    /// <summary>The key light that casts shadows, if any.</summary>
    public Light? ShadowCaster => Key is { Shadows: not LightShadows.None } ? Key : null;

    public void Apply(BasicEffect effect, ShaderTier tier, RenderingSystem system)
    {
        effect.LightingEnabled = true;
        effect.PreferPerPixelLighting = tier == ShaderTier.Standard;
        effect.AmbientLightColor = Ambient;
        effect.SpecularPower = 24f;
        Set(effect.DirectionalLight0, Key, tier == ShaderTier.Standard);
        var second = _directional.Count > 1 ? _directional[1] : null;
        if (tier == ShaderTier.VertexLit)
        {
            Set(effect.DirectionalLight1, second, false);
            effect.DirectionalLight2.Enabled = false;
            return;
        }
        var fill = effect.DirectionalLight1;
        fill.Enabled = Key is not null;
        if (Key is not null)
        {
            var d = Key.Direction;
            fill.Direction = NVector3.Normalize(new NVector3(-d.X, -MathF.Max(0.6f, MathF.Abs(d.Y)), -d.Z)).ToXna();
            fill.DiffuseColor = Ambient * 0.55f;
            fill.SpecularColor = Vector3.Zero;
        }
        Set(effect.DirectionalLight2, second, false);
        effect.FogEnabled = system.Fog;
        if (system.Fog)
        {
            effect.FogColor = system.FogColor.ToVector3();
            effect.FogStart = system.FogStartDistance;
            effect.FogEnd = system.FogEndDistance;
        }
    }

    private static void Set(DirectionalLight target, Light? light, bool specular)
    {
        target.Enabled = light is not null;
        if (light is null)
        {
            return;
        }
        var radiance = light.Radiance.ToVector3();
        target.Direction = NVector3.Normalize(light.Direction).ToXna();
        target.DiffuseColor = radiance;
        target.SpecularColor = specular ? radiance * 0.6f : Vector3.Zero;
    }
}
