using TankBattle.Engine.Core;

namespace TankBattle.Engine.Hosting;

/// <summary>Runs a world in fixed steps on a window's real time: the steps that are due, then a drawing, however fast the drawing goes.</summary>
/// <remarks>
/// Every step covers <see cref="GameClock.StepSeconds"/> whatever the frame rate, so a window plays the same game as the
/// headless host. When drawing falls behind, a few steps catch up before the next drawing; past
/// <see cref="MaxStepsPerDraw"/> the backlog is dropped and the game slows down instead of spiralling.
/// </remarks>
public sealed class FixedStepDriver
{
    // Time is kept in ticks times 60, so one step is exactly TicksPerSecond of those.
    private const long TicksPerStep60 = TimeSpan.TicksPerSecond;
    // A frame time rounded to whole ticks may fall a few ticks short of its share of a step.
    private const long Slack60 = 60 * 10;
    private readonly HashSet<int> _drawnSteps;
    private long _backlog60;
    private int _stepsSinceDraw;
    private bool _holding;

    /// <summary>Drives a world, stopping after <paramref name="lastStep"/> steps if given and holding each of <paramref name="stepsToDraw"/> until it is drawn.</summary>
    public FixedStepDriver(World world, int? lastStep = null, IEnumerable<int>? stepsToDraw = null)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        LastStep = lastStep;
        _drawnSteps = new HashSet<int>(stepsToDraw ?? Array.Empty<int>());
    }

    /// <summary>Steps that may run between two drawings before time is dropped.</summary>
    public int MaxStepsPerDraw { get; init; } = 5;

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The step after which the run stops, if any.</summary>
    public int? LastStep { get; }

    /// <summary>Steps run so far.</summary>
    public int Steps => World.Clock.FrameCount;

    /// <summary>Whether no step will run again: the last step ran or the game asked to quit.</summary>
    public bool Finished => World.QuitRequested || (LastStep is { } last && Steps >= last);

    /// <summary>Raised after each step.</summary>
    public event Action<World>? StepEnded;

    /// <summary>Adds some real time and runs the steps that fall due; answers how many ran.</summary>
    public int Advance(TimeSpan elapsed)
    {
        if (elapsed > TimeSpan.Zero)
        {
            _backlog60 += elapsed.Ticks * 60;
        }
        var ran = 0;
        while (_backlog60 >= TicksPerStep60 - Slack60 && !_holding && !Finished)
        {
            if (_stepsSinceDraw >= MaxStepsPerDraw)
            {
                _backlog60 = 0;
                break;
            }
            _backlog60 -= TicksPerStep60;
            World.Step(GameClock.StepSeconds);
            _stepsSinceDraw++;
            ran++;
            // A step someone wants to see waits for its drawing before the next one runs.
            _holding = _drawnSteps.Contains(Steps);
            StepEnded?.Invoke(World);
        }
        return ran;
    }

    /// <summary>Tells the driver a drawing of the latest step was made.</summary>
    public void Drawn()
    {
        _stepsSinceDraw = 0;
        _holding = false;
    }
}
