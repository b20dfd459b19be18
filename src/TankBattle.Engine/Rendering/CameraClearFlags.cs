namespace TankBattle.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour, depth and stencil: the background colour fills the view.</summary>
    SolidColor,

    /// <summary>Depth and stencil only, so the camera draws over what earlier cameras drew.</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
