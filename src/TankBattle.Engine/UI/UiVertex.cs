using System.Numerics;

namespace TankBattle.Engine.UI;

/// <summary>A corner of a UI triangle: a position in the graphic's local units and a texture coordinate (v down from the top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
