using TankBattle.Engine.Core;

namespace TankBattle.Engine.Hosting;

/// <summary>Runs a world without a window: fixed 1/60 s frames as fast as the machine goes.</summary>
public sealed class HeadlessHost
{
    /// <summary>Real seconds each headless frame covers.</summary>
    public const float FrameSeconds = GameClock.StepSeconds;

    /// <summary>Makes a host for a world.</summary>
    public HeadlessHost(World world) => World = world;

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Raised after each frame.</summary>
    public event Action<World>? FrameEnded;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        World.Step(FrameSeconds);
        FrameEnded?.Invoke(World);
    }

    /// <summary>Runs a number of frames, stopping early if the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Runs a given span of real seconds.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));

    /// <summary>Runs until a condition holds or the frame limit passes; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
