namespace TankBattle.Engine.Core;

/// <summary>How a world is set up.</summary>
public sealed record WorldOptions
{
    /// <summary>Seed of the world's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder for the progress file and preferences; null for the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>No window and no sound device.</summary>
    public bool Headless { get; init; }

    /// <summary>Rethrow exceptions from components instead of logging them (tests).</summary>
    public bool ThrowOnError { get; init; }

    /// <summary>Collect garbage at loads: in full once each scene is built, and the young generations before the
    /// frame after a load the game marks (<see cref="World.CollectBeforeNextFrame"/>). A load leaves many objects that
    /// live long and many that just died; collected at a moment that is already long or quiet, play's own collections
    /// come later and find less to copy (the game; tests load scenes by the hundred and leave it off).</summary>
    public bool CollectAtLoads { get; init; }

    /// <summary>Quality level to start at (0, 1 or 2).</summary>
    public int Quality { get; init; } = 2;
}
