namespace TankBattle.Engine.Input;

/// <summary>Where a finger is in its life on the screen during one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger lifted this frame; it is gone next frame.</summary>
    Ended,

    /// <summary>The system took the finger away (it did not lift); it is gone next frame.</summary>
    Canceled,
}
