namespace TankBattle.Engine.Core;

/// <summary>The current world's clock, in seconds.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Clock;

    /// <summary>Game seconds of this frame, or of the fixed step while one runs.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Seconds of one physics step (0.02).</summary>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Multiplier from real to game time; 0 pauses.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Game seconds at the start of the current physics step; advances with each step.</summary>
    public static float FixedTime => Clock.FixedTime;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => Clock.Time;

    /// <summary>Real seconds since start.</summary>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <summary>Real seconds since the application started.</summary>
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>Frames since start.</summary>
    public static int FrameCount => Clock.FrameCount;
}
