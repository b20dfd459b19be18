namespace TankBattle.Engine.UI;

/// <summary>What a scroll view does when its content is dragged past the edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content follows with resistance past the edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
