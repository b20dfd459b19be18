namespace TankBattle.Engine.Core;

/// <summary>A world's clock: frame time, fixed step, time scale and real time, all in seconds.</summary>
public sealed class GameClock
{
    /// <summary>Longest game time one frame may cover, so a stall does not explode the simulation.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Real seconds of one simulation step in every host, so a seed and the inputs of each step decide the game.</summary>
    public const float StepSeconds = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier from real to game time; 0 freezes game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game seconds of the current frame (of the fixed step while one runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Game time at the start of the current fixed step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Real seconds since the world started, including this frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the application started, as the host's clock tells.</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun since the world started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether a fixed step is running.</summary>
    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal bool TakeFixedStep()
    {
        if (FixedAccumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
