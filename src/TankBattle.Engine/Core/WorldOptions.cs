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

    /// <summary>Collect garbage once each scene is built: the build leaves many objects that live as long as the
    /// scene, and moving them out of the young generation at a moment that is already long keeps play's first
    /// collections short and later (the game; tests load scenes by the hundred and leave it off).</summary>
    public bool CollectAfterSceneLoad { get; init; }

    /// <summary>Quality level to start at (0, 1 or 2).</summary>
    public int Quality { get; init; } = 2;
}
