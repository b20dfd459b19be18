namespace TankBattle.Engine.Core;

/// <summary>A routine wait of some real seconds, ignoring the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Makes a wait of the given real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>How long the wait lasts.</summary>
    public float Seconds { get; }
}
