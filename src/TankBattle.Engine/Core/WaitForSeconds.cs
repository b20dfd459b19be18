namespace TankBattle.Engine.Core;

/// <summary>A routine wait of some seconds of game time; it does not advance while the time scale is 0. Reusable.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Makes a wait of the given game seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>How long the wait lasts.</summary>
    public float Seconds { get; }
}
