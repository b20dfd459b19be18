namespace TankBattle.Game.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Print the saved progress table instead of playing.</summary>
    public bool PrintProgress { get; init; }

    /// <summary>Go straight to this mission's battle.</summary>
    public int? Mission { get; init; }

    /// <summary>A mission file to play as a one-mission battle.</summary>
    public string? MissionFile { get; init; }

    /// <summary>Release type and device kind.</summary>
    public DeviceKind Device { get; init; } = DeviceKind.Web;

    /// <summary>Folder of the progress file and preferences; null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quality level to start at, or null for the saved or default one.</summary>
    public int? Quality { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; init; } = 720;

    /// <summary>Full screen instead of a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Seed of the random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>No window, no audio device, fixed 1/60 s frames.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>The player's tank is driven by the AI tasks.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Battle events as JSON lines on standard output.</summary>
    public bool Events { get; init; }

    /// <summary>One JSON line of frame statistics on standard output at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>No frame limiter and no vsync: the window draws as often as it can.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Frames to capture and where.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();

    /// <summary>A developer scene to open instead of the title screen.</summary>
    public string? Scene { get; init; }

    /// <summary>Developer switches for the battle's debug record, e.g. "ENABLED,FIRE=off".</summary>
    public string? Debug { get; init; }

    /// <summary>A WAV file that also gets the game's mix (headless: rendered on the frame clock); null for none.</summary>
    public string? AudioWav { get; init; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; init; }

    /// <summary>Print the game's version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Write the seed, the settings and every step's input to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play back the game recorded in this file.</summary>
    public string? Replay { get; init; }
}
