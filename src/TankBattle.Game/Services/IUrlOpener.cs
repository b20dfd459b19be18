namespace TankBattle.Game.Services;

/// <summary>Opens a store page or web address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address if it is an absolute http or https address; anything else is refused with a log line.</summary>
    void Open(string address);
}
