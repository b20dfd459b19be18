using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>A colour at a time (0 to 1) of a <see cref="Gradient"/>; its alpha is ignored.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
