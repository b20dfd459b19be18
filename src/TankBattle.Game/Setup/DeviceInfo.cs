using TankBattle.Game.Launch;

namespace TankBattle.Game.Setup;

/// <summary>What the platform says about the device; on the desktop the launch options decide.</summary>
public static class DeviceInfo
{
    /// <summary>Asked once by the setup at start-up: is the device a television?</summary>
    public static bool IsTelevision
    {
        get => RunSettings.Current.Television;
        set => RunSettings.Writable.Television = value;
    }
}
