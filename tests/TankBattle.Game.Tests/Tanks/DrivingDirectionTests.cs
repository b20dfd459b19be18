using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Tanks;

/// <summary>The player's tank driven through the input layer, keys and left stick, in every direction of the screen,
/// in an open room wide enough that no drive here reaches a wall. Headings are degrees clockwise from up the screen.</summary>
public sealed class DrivingDirectionTests : BattleFixture
{
    private const string OpenRoom = """
        #############
        #1..........#
        #...........#
        #...........#
        #...........#
        #...........#
        #.....P.....#
        #...........#
        #...........#
        #...........#
        #...........#
        #...........#
        #############
        """;

    private ScriptedInput Script => new(World);

    private Transform Tank => Player.m_Instance.Transform;

    private void Play()
    {
        StartBattle(1, OpenRoom);
        RunUntilPlaying();
    }

    private static Key[] Keys(string keys) => keys.Split('+').Select(Enum.Parse<Key>).ToArray();

    /// <summary>The signed turn from one heading to another, the short way: -180 to 180.</summary>
    private static float Turn(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    private void AssertTravels(float heading, string what)
    {
        var start = Tank.Position;
        Host.RunSeconds(0.3f);
        var moved = Tank.Position - start;
        Assert.True(moved.Length() > 5f, $"{what}: moved only {moved.Length()}");
        var travel = TankShooting.Heading(moved);
        Assert.True(MathF.Abs(Turn(heading, travel)) < 1f, $"{what}: drove towards {travel}, not {heading}");
    }

    [Theory]
    [InlineData("W", 0f)]
    [InlineData("S", 180f)]
    [InlineData("A", 270f)]
    [InlineData("D", 90f)]
    [InlineData("Up", 0f)]
    [InlineData("Down", 180f)]
    [InlineData("Left", 270f)]
    [InlineData("Right", 90f)]
    [InlineData("W+D", 45f)]
    [InlineData("S+A", 225f)]
    public void EachKeyDrivesItsWayUpTheScreenDownOrAcross(string keys, float heading)
    {
        Play();
        Script.Press(Keys(keys));
        AssertTravels(heading, keys);
    }

    /// <summary>The eight ways a stick is pushed: up, the diagonals and across.</summary>
    public static TheoryData<float> EightWays => new(Enumerable.Range(0, 8).Select(i => i * 45f));

    [Theory]
    [MemberData(nameof(EightWays))]
    public void TheLeftStickDrivesTheWayItIsPushed(float heading)
    {
        Play();
        var radians = heading * MathUtil.Deg2Rad;
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, MathF.Sin(radians)).SetGamepadAxis(GamepadAxis.LeftStickY, MathF.Cos(radians));
        AssertTravels(heading, $"stick at {heading}");
    }

    [Theory]
    [MemberData(nameof(EightWays))]
    public void ThePhonesMoveStickDrivesTheWayTheFingerDragsIt(float heading)
    {
        Play();
        // On a phone: no mouse, and the move stick shown bottom left, as the battle does for that device.
        SetupManager.INSTANCE.m_Type = SetupManager.Type.GAME_MOBILE;
        Script.SetMousePresent(false);
        var controls = ControlManager.INSTANCE.Need();
        controls.m_ControlCamera.Need().SetActive(true);
        var stickObject = controls.m_ControlStick1.Need();
        stickObject.SetActive(true);
        Host.Step();
        var stick = stickObject.GetComponent<OnScreenStick>();
        var radians = heading * MathUtil.Deg2Rad;
        Assert.NotNull(stick);
        Script.BeginTouch(1, stick.Centre);
        Host.Step();
        Script.MoveTouch(1, stick.Centre + new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * stick.Radius);
        Host.Step();
        Assert.True(stick.IsHeld, "the finger never took the stick");
        AssertTravels(heading, $"touch stick at {heading}");
    }

    private sealed class HeadingRecorder : Behaviour
    {
        public List<float> Headings { get; } = new();

        protected override void FixedUpdate() => Headings.Add(TankShooting.Heading(Transform.Forward));
    }

    [Theory]
    [InlineData("D", 90f, "W+A", 315f)]     // a quarter and a half back through up, not three eighths forward through down
    [InlineData("W+A", 315f, "W+D", 45f)]   // across up, where the heading's numbers wrap from 360 to 0
    [InlineData("S+A", 225f, "S+D", 135f)]  // across down, where headings kept from -180 to 180 would wrap
    [InlineData("W", 0f, "A", 270f)]
    [InlineData("D", 90f, "S", 180f)]
    [InlineData("W", 0f, "S", 180f)]        // straight back: it must not stall facing the old way
    [InlineData("A", 270f, "D", 90f)]
    public void TheHullTurnsTheShortWayRoundToANewDirection(string first, float from, string then, float to)
    {
        Play();
        Script.Press(Keys(first));
        Host.RunSeconds(0.5f);
        Script.ReleaseAll();
        Host.Run(3);
        var start = TankShooting.Heading(Tank.Forward);
        Assert.True(MathF.Abs(Turn(from, start)) < 1f, $"settled facing {start}, not {from}");

        var recorder = Player.m_Instance.AddComponent<HeadingRecorder>();
        Script.Press(Keys(then));
        Host.RunSeconds(0.5f);

        // Step by step one way only, the short way (either way when straight behind), adding up to the short turn.
        var turn = Turn(start, to);
        var sense = MathF.Abs(turn) > 179f ? 0f : MathF.Sign(turn);
        var total = 0f;
        var previous = start;
        foreach (var heading in recorder.Headings)
        {
            var step = Turn(previous, heading);
            if (MathF.Abs(step) > 1e-3f)
            {
                sense = sense == 0f ? MathF.Sign(step) : sense;
                Assert.True(MathF.Sign(step) == sense, $"turned from {previous} to {heading} on the way from {from} to {to}");
            }
            total += step;
            previous = heading;
        }
        var end = recorder.Headings[^1];
        Assert.True(MathF.Abs(Turn(to, end)) < 1.5f, $"ended facing {end}, not {to}");
        Assert.True(MathF.Abs(total - Turn(start, end)) < 0.5f, $"turned {total} degrees in all from {start} to {end}");
    }
}
