using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to its own rectangle on screen.</summary>
public sealed class RectMask2D : Behaviour
{
}
