using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Draws a copy of the graphic on the same object behind it, offset and in a shadow colour.</summary>
public class Shadow : Behaviour
{
    /// <summary>Colour of the copy.</summary>
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copy in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Blur radius in canvas units; used for shape sprites such as rounded panels.</summary>
    public float Softness { get; set; }
}
