using System.Numerics;

namespace TankBattle.Engine.Rendering;

/// <summary>A point a trail passed through and the game time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
