/*
 * Sets a shadow's colour, offset and softness in place and returns the same instance, so the call
 * can be chained straight after AddComponent.
 */
using System.Numerics;
using TankBattle.Engine.UI;
using EngineColor = TankBattle.Engine.Core.Color;

namespace TankBattle.Desktop.Tests.UI;

/// <summary>One-line shadow set-up for the smoke scene.</summary>
internal static class ShadowSetup
{
    public static Shadow With(this Shadow shadow, EngineColor color, Vector2 distance, float softness)
    {
        shadow.EffectColor = color;
        shadow.EffectDistance = distance;
        shadow.Softness = softness;
        return shadow;
    }
}
