#nullable enable
using TankBattle.Engine.Core;
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.Launch;

/// <summary>What one run was started with, kept by its world so that every world begins with the defaults.</summary>
public sealed class RunSettings
{
    private const string RESOURCE = "RunSettings";

    /// <summary>The options of the run (the scenes read them when they build).</summary>
    public LaunchOptions Options { get; set; } = new();

    /// <summary>The mission of <c>--mission-file</c>, read at start-up and handed to the first battle that builds.</summary>
    public MissionLayout? PendingMissionFile { get; set; }

    /// <summary>Whether the quality level was chosen on the command line, so the stored choice is not applied.</summary>
    public bool QualityFromCommandLine { get; set; }

    /// <summary>Whether the device is a television (on the desktop, <c>--device tv</c>).</summary>
    public bool Television { get; set; }

    /// <summary>Whether the tanks bind the keys of the debug quality actions (the developer switches are on).</summary>
    public bool BindDebugKeys { get; set; }

    /// <summary>Whether player tanks spawned from now on are driven by the bot.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Where the battle events go as JSON lines; null when nobody listens.</summary>
    public Action<string>? EventSink { get; set; }

    /// <summary>The current world's settings; with no world running, the defaults.</summary>
    public static RunSettings Current => World.HasCurrent ? Of(World.Current) : new RunSettings();

    /// <summary>The current world's settings, to change them.</summary>
    /// <exception cref="InvalidOperationException">No world is running.</exception>
    public static RunSettings Writable => Of(World.Current);

    /// <summary>A world's settings, made with the defaults on first use.</summary>
    public static RunSettings Of(World world)
    {
        if (world.Resources.Load<RunSettings>(RESOURCE) is { } settings)
        {
            return settings;
        }
        settings = new RunSettings();
        world.Resources.Register(RESOURCE, settings);
        return settings;
    }
}
