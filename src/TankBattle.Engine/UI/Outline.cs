namespace TankBattle.Engine.UI;

/// <summary>Draws copies of the graphic around it in the effect colour, so text reads on any background.</summary>
public sealed class Outline : Shadow
{
    /// <summary>An outline one canvas unit wide in black.</summary>
    public Outline() => EffectDistance = new(1f, 1f);
}
