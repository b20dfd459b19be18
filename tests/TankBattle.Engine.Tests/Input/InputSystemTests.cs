/*
 * Scripts key, mouse, gamepad, joystick and touch input and checks what InputSystem reports in the
 * frames that follow. A test usually hands its script to Frame, which applies it and then steps
 * the host once, so the assertions after it see the result of exactly that step. Input state
 * carries over between the frames of a test, which makes the order of the calls part of the
 * scenario: an empty Frame() shows what survives when nothing new is scripted. The static facade
 * and a polled source are covered as other ways to read and to feed the same system.
 */
using System.Numerics;
using TankBattle.Engine.Input;
using Facade = TankBattle.Engine.Input.Input;

namespace TankBattle.Engine.Tests.Input;

public sealed class InputSystemTests : InputFixture
{
    /// <summary>
    /// One row per kind of control: a setter, then readers for held, went down and came up. The
    /// discard assignment is needed because a bare conditional expression cannot be the body of an
    /// Action lambda.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput, bool>, Func<InputSystem, bool>, Func<InputSystem, bool>, Func<InputSystem, bool>> Controls => new()
    {
        { "key", (s, d) => _ = d ? s.Press(Key.K) : s.Release(Key.K), i => i.GetKey(Key.K), i => i.GetKeyDown(Key.K), i => i.GetKeyUp(Key.K) },
        { "mouse", (s, d) => _ = d ? s.PressMouse(1) : s.ReleaseMouse(1), i => i.GetMouseButton(1), i => i.GetMouseButtonDown(1), i => i.GetMouseButtonUp(1) },
        { "gamepad", (s, d) => _ = d ? s.PressGamepad(GamepadButton.Start) : s.ReleaseGamepad(GamepadButton.Start),
            i => i.Current.Gamepad.IsButtonDown(GamepadButton.Start), i => i.GetGamepadButtonDown(GamepadButton.Start), i => i.GetGamepadButtonUp(GamepadButton.Start) },
        { "joystick", (s, d) => _ = d ? s.PressJoystick(9) : s.ReleaseJoystick(9),
            i => i.Current.Joystick.IsButtonDown(9), i => i.GetJoystickButtonDown(9), i => i.GetJoystickButtonUp(9) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Went_down_and_came_up_hold_for_one_frame_only(string control, Action<ScriptedInput, bool> set,
        Func<InputSystem, bool> held, Func<InputSystem, bool> down, Func<InputSystem, bool> up)
    {
        var seen = new List<(bool Held, bool Down, bool Up, bool Any)>();
        // AnyKeyDown is sampled with the rest, so the expected table also demands that a press on
        // any of these controls raises it, and only in the frame of the press.
        void Record() => seen.Add((held(System), down(System), up(System), System.AnyKeyDown));

        Frame(s => set(s, true));
        Record();
        // Nothing is scripted here, so the control stays held while its went-down flag has to
        // drop.
        Frame();
        Record();
        Frame(s => set(s, false));
        Record();
        Frame();
        Record();

        // Comparing the whole history at once leaves no index to report, so the row's name serves
        // as the failure message.
        Assert.True(seen.SequenceEqual(new[]
        {
            (true, true, false, true),
            (true, false, false, false),
            (false, false, true, false),
            (false, false, false, false),
        }), control);
    }

    [Fact]
    public void Facade_reads_the_current_world()
    {
        Frame(s => s.Press(Key.Escape).MoveMouse(new Vector2(12, 34)).Scroll(2));

        Assert.True(Facade.GetKeyDown(Key.Escape));
        Assert.Equal(new Vector2(12, 34), Facade.MousePosition);
        // The single scroll amount is read back on Y, with X left at zero.
        Assert.Equal(new Vector2(0, 2), Facade.MouseScrollDelta);
        // The key is still held in this frame; only its edge and the scroll delta are expected to
        // vanish.
        Frame();
        Assert.False(Facade.GetKeyDown(Key.Escape));
        Assert.Equal(Vector2.Zero, Facade.MouseScrollDelta);
    }

    [Fact]
    public void Fingers_get_phases_in_the_order_they_touched_down()
    {
        Frame(s => s.BeginTouch(5, new Vector2(10, 10)));
        // Finger 5 touched down first and has to stay first although 2 is the lower id. It moves
        // from (10, 10) to (12, 10), hence the delta of (2, 0) below.
        Frame(s => s.BeginTouch(2, new Vector2(50, 50)).MoveTouch(5, new Vector2(12, 10)));
        Assert.Equal(new[] { (5, TouchPhase.Moved), (2, TouchPhase.Began) }, Phases());
        Assert.Equal(new Vector2(2, 0), System.Touches[0].DeltaPosition);

        // Lifted and canceled fingers stay listed for this one frame with their last position, so
        // a reader can see how they finished; the next frame drops them.
        Frame(s => s.EndTouch(5).CancelTouch(2));
        Assert.Equal(new[] { (5, TouchPhase.Ended), (2, TouchPhase.Canceled) }, Phases());
        Assert.Equal(new Vector2(12, 10), System.Touches[0].Position);

        Frame();
        Assert.Empty(System.Touches);
    }

    [Fact]
    public void Scripting_a_finger_that_is_not_down_is_refused()
    {
        // The refusal comes from the scripting call itself, so no frame has to run. The second
        // half covers the opposite mistake, beginning a finger that is already down.
        Assert.Throws<InvalidOperationException>(() => Script.MoveTouch(3, Vector2.Zero));
        Script.BeginTouch(3, Vector2.Zero);
        Assert.Throws<InvalidOperationException>(() => Script.BeginTouch(3, Vector2.One));
    }

    [Fact]
    public void Mouse_as_touch_plays_finger_zero_and_hides_the_mouse()
    {
        System.MouseAsTouch = true;
        // Moving without a button held must not create a touch, even though the mouse now counts
        // as a finger.
        Frame(s => s.MoveMouse(new Vector2(100, 200)));
        Assert.False(System.MousePresent);
        Assert.Empty(System.Touches);

        // Phases from all the following frames collect in one list. Five frames run but four
        // entries are expected, so the frame after the release must contribute nothing.
        var phases = new List<(int, TouchPhase)>();
        Frame(s => s.PressMouse());
        phases.AddRange(Phases());
        Frame();
        phases.AddRange(Phases());
        Frame(s => s.MoveMouse(new Vector2(110, 200)));
        phases.AddRange(Phases());
        Frame(s => s.ReleaseMouse());
        phases.AddRange(Phases());
        Frame();
        phases.AddRange(Phases());

        Assert.Equal(new[]
        {
            (InputSystem.MouseFingerId, TouchPhase.Began),
            (InputSystem.MouseFingerId, TouchPhase.Stationary),
            (InputSystem.MouseFingerId, TouchPhase.Moved),
            (InputSystem.MouseFingerId, TouchPhase.Ended),
        }, phases);
    }

    [Fact]
    public void Without_mouse_as_touch_the_mouse_is_present_and_makes_no_touches()
    {
        // MouseAsTouch is left untouched here, so this also pins its default to off.
        Frame(s => s.PressMouse());
        Assert.True(System.MousePresent);
        Assert.Empty(System.Touches);
    }

    [Fact]
    public void A_source_is_polled_before_each_frame()
    {
        var source = new CountingSource();
        System.Source = source;

        Frame();
        Assert.True(System.GetKeyDown(Key.Space));
        Frame();
        // Two frames give exactly two polls, so assigning the source must not poll it by itself.
        Assert.Equal(2, source.Polls);
        Assert.False(System.GetKeyDown(Key.Space));
    }

    [Fact]
    public void Release_all_lets_go_of_everything_held()
    {
        // Holds a key, a mouse button, an axis and a finger together, in a frame of their own, so
        // that the release in the next frame has something to let go of.
        Frame(s => s.Press(Key.W).PressMouse().SetGamepadAxis(GamepadAxis.LeftStickX, 1).BeginTouch(1, Vector2.One));
        Frame(s => s.ReleaseAll());

        Assert.False(System.GetKey(Key.W));
        // The release has to show up as an ordinary button-up edge, and the finger below as Ended,
        // not Canceled.
        Assert.True(System.GetMouseButtonUp(0));
        Assert.Equal(0, System.Current.Gamepad.LeftStick.X);
        Assert.Equal(TouchPhase.Ended, Assert.Single(System.Touches).Phase);
    }

    private (int, TouchPhase)[] Phases() => System.Touches.Select(t => (t.FingerId, t.Phase)).ToArray();

    private sealed class CountingSource : IInputSource
    {
        public int Polls { get; private set; }

        /// <summary>
        /// The count rises before the comparison, so the first poll sets the key (1 == 1) and later
        /// ones clear it (2 == 1 is false).
        /// </summary>
        public void Poll(InputState state) => state.SetKey(Key.Space, ++Polls == 1);
    }
}
