namespace TankBattle.Engine.Core;

/// <summary>Facts about the running application in the current world.</summary>
public static class Application
{
    /// <summary>The folder for saved files.</summary>
    public static string PersistentDataPath => World.Current.DataFolder;

    /// <summary>The frame rate the host aims at.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }

    /// <summary>Whether the run has no window.</summary>
    public static bool IsHeadless => World.Current.Options.Headless;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public static void Quit() => World.Current.QuitRequested = true;
}
