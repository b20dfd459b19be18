/*
 * Drives the player's tank with scripted keys, mouse, touches and pad axes, and checks what comes
 * out as movement, aim, shots and engine sound. Play stores the control mode and the mouse's
 * presence, starts the battle and waits until it is playing. A test then scripts an input, steps
 * the host so that a frame reads it, and looks at the controller, the crosshair, the movement or
 * the event counts. Controller and Crosshair are looked up on the current player, so they can be
 * used only after Play.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Input;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Tanks;

public sealed class PlayerControlsTests : BattleFixture
{
    private const string Room = """
        #########
        #.......#
        #..1....#
        #.......#
        #.......#
        #...P...#
        #.......#
        #.......#
        #########
        """;

    /// <summary>
    /// Each use makes a new wrapper over the same World, so a key pressed through one can be
    /// released through the next.
    /// </summary>
    private ScriptedInput Script => new(World);

    private TankController Controller => Player.m_Instance.GetComponent<TankController>().Need();

    private TankCrosshair Crosshair => Player.m_Instance.GetComponent<TankCrosshair>().Need();

    private void Play(int controlMode = 0, bool mousePresent = true)
    {
        // The preference and the mouse's presence are set before the round starts, so the tank
        // meets them from its first frame.
        Preferences.SetInt(PreferenceKeys.INPUT, controlMode);
        Script.SetMousePresent(mousePresent);
        StartBattle(1, Room);
        RunUntilPlaying();
    }

    [Theory]
    [InlineData(0, 1f, 0f)]   // keys move, the right stick aims
    [InlineData(1, 0f, 1f)]   // mode 1 swaps: the right stick moves, the keys aim
    [InlineData(2, 1f, 0f)]
    public void TheControlModeChoosesWhichGroupMoves(int mode, float moveX, float aimX)
    {
        Play(mode);
        // Both groups are pushed at once, along different axes, so the result tells them apart:
        // mode 0 moves by (1, 0), mode 1 moves by (0, 1) and sends the key's 1 to the aim.
        Script.Press(Key.D).SetGamepadAxis(GamepadAxis.RightStickY, 1f);
        Host.Step();
        Assert.Equal(moveX, Controller.getMovementX());
        Assert.Equal(aimX, Controller.getAimX());
        Assert.Equal(mode == 1 ? 1f : 0f, Controller.getMovementY());
    }

    [Fact]
    public void AKeyOverridesTheStickOnItsAxisOnly()
    {
        Play();
        // On X the key and the stick oppose each other, and the expected 1 shows that the key
        // replaces the stick's -1 instead of adding up to 0. No key is held for Y, so the stick's
        // 0.5 stays.
        Script.Press(Key.D).SetGamepadAxis(GamepadAxis.LeftStickX, -1f).SetGamepadAxis(GamepadAxis.LeftStickY, 0.5f);
        Host.Step();
        Assert.Equal(1f, Controller.getMovementX());
        Assert.Equal(0.5f, Controller.getMovementY());
    }

    [Fact]
    public void AClickOnAUiElementFiresNothing()
    {
        Play();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = RectTransform.Create("Pause", canvas.Transform);
        button.SizeDelta = new Vector2(1920f, 1080f);
        button.GameObject.AddComponent<Image>();
        Host.Step();
        // Counted after the element has been through a frame and before the click, so only the
        // click can change it.
        var shots = Count("shot");
        Script.MoveMouse(new Vector2(640f, 360f)).PressMouse();
        Host.Step();
        Assert.Equal(shots, Count("shot"));

        // The counter-check: with the element gone, the same click at the same place must fire.
        // The button has to be released first, or the second PressMouse would not be a new press.
        EngineObject.Destroy(canvas.GameObject);
        Script.ReleaseMouse();
        Host.Run(30);
        Script.PressMouse();
        Host.Step();
        Assert.Equal(shots + 1, Count("shot"));
    }

    [Fact]
    public void ReleasingTheStickFingerFiresNothingWhileAnotherFingersReleaseFires()
    {
        Play(mousePresent: false);
        var stick = new GameObject(TankController.STICK_MOVE).AddComponent<OnScreenStick>();
        stick.Centre = new Vector2(200f, 200f);
        stick.Radius = 100f;
        // The stick is built by hand and given to the controller; finger 1 then lands on its exact
        // centre, so it is the one that claims the stick.
        Controller.m_TouchStickControlMove = stick;
        Script.BeginTouch(1, new Vector2(200f, 200f));
        Host.Step();
        Assert.Equal(1, Controller.m_TouchStickControlMoveFingerId);
        Host.Run(20);
        var shots = Count("shot");

        // The release must free the stick, shown by the finger id going back to -1, without being
        // taken for a tap that fires.
        Script.EndTouch(1);
        Host.Step();
        Assert.Equal(shots, Count("shot"));
        Assert.Equal(-1, Controller.m_TouchStickControlMoveFingerId);
        Assert.True(World.Logger.Contains("velkor TOUCH STICK MOVE RELEASE"));

        // This finger lands 700 units right of the stick's centre, far outside its radius of 100,
        // so its release counts as a shot.
        Script.BeginTouch(2, new Vector2(900f, 500f));
        Host.Step();
        Script.EndTouch(2);
        Host.Step();
        Assert.Equal(shots + 1, Count("shot"));
        Assert.True(World.Logger.Contains("velkor ######### FIRE ############"));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, true)]   // not past the dead zone: the pointer keeps the aim
    [InlineData(0.11f, 0f, false)]
    [InlineData(0f, -0.11f, false)]
    public void TheAimStickTakesOverOnlyPastTheDeadZone(float x, float y, bool pointerAims)
    {
        Play();
        Script.MoveMouse(new Vector2(100f, 100f));
        Host.Step();
        Assert.True(Crosshair.m_AimMouseEnabled);
        // The pair (0.1, 0.1) is about 0.14 long and still leaves the pointer in charge, while
        // 0.11 on one axis does not: each axis is held against the dead zone by itself, whatever
        // its sign.
        Script.SetGamepadAxis(GamepadAxis.RightStickX, x).SetGamepadAxis(GamepadAxis.RightStickY, y);
        Host.Step();
        Assert.Equal(pointerAims, Crosshair.m_AimMouseEnabled);
    }

    [Fact]
    public void ThePointerTakesTheAimBackOnlyWhenItMoves()
    {
        Play();
        Script.MoveMouse(new Vector2(100f, 100f));
        Host.Step();
        Script.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
        Host.Step();
        // Letting go of the stick is not enough to return the aim to the resting mouse; the turret
        // must keep its rotation over the next five frames as well.
        Script.SetGamepadAxis(GamepadAxis.RightStickX, 0f);
        Host.Run(5);
        Assert.False(Crosshair.m_AimMouseEnabled);
        Assert.NotNull(Crosshair);
        var held = Crosshair.m_Turret.Need().Rotation;
        Host.Run(5);
        Assert.Equal(held, Crosshair.m_Turret.Need().Rotation);

        // One pixel of movement is enough to hand the aim back.
        Script.MoveMouse(new Vector2(101f, 100f));
        Host.Step();
        Assert.True(Crosshair.m_AimMouseEnabled);
    }

    [Fact]
    public void TheMuzzleSitsOnTheCannonAndTheLaserEndsOnTheFirstWall()
    {
        Play();
        // Aim straight up the screen from the tank: the wall row at the top is the first thing the laser meets.
        var tank = Player.m_Instance.Transform.Position;
        var screen = Engine.Rendering.Camera.Main.Need().WorldToScreenPoint(tank + new Vector3(0f, 0f, 6f));
        Script.MoveMouse(new Vector2(screen.X, screen.Y));
        Host.Step();
        var cannon = Crosshair.m_Cannon;
        Assert.NotNull(cannon);
        Assert.Equal(cannon.Position, Crosshair.m_Fire.Need().Position);
        // Point 1 is the far end. The pointer is only 6 units from the tank and the wall face 18,
        // so the laser has to run on past the pointer.
        var end = Crosshair.m_LineRenderer.Need().GetPosition(1);
        // Inner face of the top wall row (row 0 centre z = 16), where the battle root sits below the bar.
        Assert.Equal(14f + Manager.m_Battle.Transform.Position.Z, end.Z, 2);
    }

    [Fact]
    public void FullInputDrives22Point4UnitsASecondAndTurnsAFifthOfTheWayPerStep()
    {
        Play();
        var body = Player.m_Movement.m_Rigidbody;
        var start = Player.m_Instance.Transform.Position;
        Assert.NotNull(body);
        Script.Press(Key.D);
        // This frame comes on top of the half second measured below. At 22.4 units a second it can
        // add about 0.37 units, which lifts the reading to some 23.1 and is why the upper bound is
        // 23.3.
        Host.Step();
        Host.RunSeconds(0.5f);
        var moved = Player.m_Instance.Transform.Position - start;
        Assert.InRange(moved.X / 0.5f, 21.5f, 23.3f);
        Assert.Equal(0f, moved.Z, 2);

        // About 25 steps at 20 % each leave 90 * 0.8^25, roughly 0.3 degrees, so the hull is past
        // 89 by now.
        Assert.InRange(MathUtil.ToEuler(body.Rotation).Y, 89f, 90.01f);
    }

    private sealed class YawRecorder : Behaviour
    {
        public List<float> Yaws { get; } = new();

        /// <summary>
        /// Sampled per physics step, not per frame: a frame is 1/60 s and a step 0.02 s, so some
        /// frames hold no step and would repeat a yaw.
        /// </summary>
        protected override void FixedUpdate() => Yaws.Add(MathUtil.ToEuler(Transform.Rotation).Y);
    }

    [Fact]
    public void TheHullTurnsAFifthOfTheRemainingAnglePerStep()
    {
        Play();
        var recorder = Player.m_Instance.AddComponent<YawRecorder>();
        Script.Press(Key.D);
        Host.Run(20);
        // Facing up (0) and driving right (90): each 0.02 s step closes 20 % of the remaining angle.
        var turning = recorder.Yaws.SkipWhile(y => y < 0.01f).Take(8).ToArray();
        Assert.True(turning.Length >= 6);
        // From 0 the yaw goes to 18 and then 32.4, leaving 72 and 57.6 degrees, and 57.6 / 72 is
        // 0.8.
        for (var i = 1; i < turning.Length; i++)
        {
            Assert.Equal(0.8f, (90f - turning[i]) / (90f - turning[i - 1]), 2);
        }
    }

    [Fact]
    public void TheEngineSoundSwitchesBetweenIdlingAndDrivingOncePerChange()
    {
        Play();
        var movement = Player.m_Movement;
        var engine = movement.m_MovementAudio;
        Host.Run(2);
        Assert.NotNull(engine);
        Assert.Same(movement.m_EngineIdling, engine.Clip);
        Script.Press(Key.W);
        Host.Run(3);
        Assert.Same(movement.m_EngineDriving, engine.Clip);
        var pitch = engine.Pitch;
        Assert.InRange(pitch, movement.m_OriginalPitch - movement.m_PitchRange, movement.m_OriginalPitch + movement.m_PitchRange);

        // Frames that fall between two physics steps are not standing: the same voice plays on, at the same pitch.
        var length = engine.Clip.Need().Length;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = engine.Time;
            Host.Step();
            Assert.Same(movement.m_EngineDriving, engine.Clip);
            // The clip loops, so its time can jump back: with a length of 2, going from 1.99 to
            // 0.01 gives (-1.98 + 2) % 2 = 0.02.
            var advanced = (engine.Time - before + length) % length;
            Assert.Equal(HeadlessHost.FrameSeconds * pitch, advanced, 3);
        }
        Assert.Equal(pitch, engine.Pitch);

        Script.Release(Key.W);
        Host.Run(8);
        Assert.Same(movement.m_EngineIdling, engine.Clip);
    }
}
