namespace TankBattle.Engine.Rendering;

/// <summary>Whether a light casts shadows.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,

    /// <summary>Hard-edged shadows.</summary>
    Hard,

    /// <summary>Soft-edged shadows (drawn like hard ones where softness is not available).</summary>
    Soft,
}
