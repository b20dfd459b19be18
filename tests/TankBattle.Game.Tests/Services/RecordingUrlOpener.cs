using TankBattle.Game.Services;

namespace TankBattle.Game.Tests.Services;

/// <summary>Keeps the addresses it was asked to open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string address) => Opened.Add(address);
}
