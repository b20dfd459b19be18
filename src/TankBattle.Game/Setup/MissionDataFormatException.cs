namespace TankBattle.Game.Setup;

/// <summary>The bytes given are not a saved mission progress record; the message says why.</summary>
public class MissionDataFormatException : Exception
{
    public MissionDataFormatException(string message, Exception? inner = null)
        : base("not a mission progress record: " + message, inner)
    {
    }
}
