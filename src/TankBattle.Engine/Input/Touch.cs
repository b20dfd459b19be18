using System.Numerics;

namespace TankBattle.Engine.Input;

/// <summary>One finger on the screen in the current frame.</summary>
/// <param name="FingerId">Stays the same from the finger's Began to its Ended or Canceled.</param>
/// <param name="Position">Screen pixels, origin bottom-left, y up.</param>
/// <param name="Phase">What the finger did this frame.</param>
/// <param name="DeltaPosition">Movement since the last frame, in pixels.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition)
{
    /// <summary>Whether the finger lifted or was canceled this frame.</summary>
    public bool HasEnded => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
