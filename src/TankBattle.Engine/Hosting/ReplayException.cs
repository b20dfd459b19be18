namespace TankBattle.Engine.Hosting;

/// <summary>A replay file that cannot be played: damaged, cut short, or made by another version.</summary>
public sealed class ReplayException : Exception
{
    /// <summary>Makes the exception with a message for the player.</summary>
    public ReplayException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
