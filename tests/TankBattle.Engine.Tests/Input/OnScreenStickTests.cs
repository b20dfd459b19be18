/*
 * Checks how an OnScreenStick turns a finger into axis values and passes them to input actions.
 * The constructor puts one stick into the fixture's world, and each test scripts touches or the
 * mouse through Frame and then reads the stick or the actions it feeds. A finger has to touch down
 * inside the radius to take hold, so tests that need a held stick begin the touch there before
 * moving it.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.Tests.Input;

public sealed class OnScreenStickTests : InputFixture
{
    private static readonly Vector2 Centre = new(200, 150);
    private readonly OnScreenStick _stick;

    public OnScreenStickTests()
    {
        _stick = new GameObject("Touch Stick Control (move)").AddComponent<OnScreenStick>();
        _stick.Centre = Centre;
        _stick.Radius = 100;
        // The stick reaches actions by these names alone; no action set is ever handed to it.
        _stick.Feed("JoystickMoveX", "JoystickMoveY");
    }

    /// <summary>
    /// Offsets are divided by the radius of 100 and limited to length 1. (-300, 400) is 500 long,
    /// so it keeps only its direction, (-0.6, 0.8). An offset of 3 would be 0.03 but must read as
    /// zero, so tiny movements are ignored.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, -1f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-300, 400, -0.6f, 0.8f)]
    [InlineData(3, 0, 0f, 0f)]
    public void Axes_follow_the_finger_clamped_to_the_radius(float dx, float dy, float x, float y)
    {
        Frame(s => s.BeginTouch(4, Centre));
        Frame(s => s.MoveTouch(4, Centre + new Vector2(dx, dy)));

        Assert.Equal(x, _stick.X, 4);
        Assert.Equal(y, _stick.Y, 4);
        // TouchPosition keeps the raw finger position even beyond the radius, while the knob stays
        // within it, give or take rounding.
        Assert.Equal(Centre + new Vector2(dx, dy), _stick.TouchPosition);
        Assert.True(Vector2.Distance(_stick.KnobPosition, Centre) <= _stick.Radius + 1e-3f);
    }

    [Fact]
    public void A_finger_grabs_by_touching_down_inside_and_lets_go_on_lift()
    {
        // 150 from the centre is outside the radius of 100, and sliding inwards afterwards must
        // not count as a grab.
        Frame(s => s.BeginTouch(1, Centre + new Vector2(150, 0)));
        Frame(s => s.MoveTouch(1, Centre));
        Assert.False(_stick.IsHeld);

        Frame(s => s.BeginTouch(2, Centre + new Vector2(0, 60)));
        Assert.Equal((true, 2, new Vector2(0, 0.6f)), (_stick.IsHeld, _stick.FingerId, _stick.Value));
        Assert.Equal(Centre + new Vector2(0, 60), _stick.TouchPosition);

        // A second finger inside the circle must not take the stick from the one holding it.
        Frame(s => s.BeginTouch(3, Centre));
        Assert.Equal(2, _stick.FingerId);

        Frame(s => s.EndTouch(2));
        Assert.Equal((false, -1, Vector2.Zero, (Vector2?)null), (_stick.IsHeld, _stick.FingerId, _stick.Value, _stick.TouchPosition));
        Assert.Equal(Centre, _stick.KnobPosition);
    }

    [Fact]
    public void A_canceled_finger_or_a_hidden_stick_lets_go()
    {
        Frame(s => s.BeginTouch(7, Centre + new Vector2(90, 0)));
        Frame(s => s.CancelTouch(7));
        Assert.False(_stick.IsHeld);

        Frame(s => s.BeginTouch(8, Centre + new Vector2(90, 0)));
        // No frame runs before the next check: hiding the stick has to release it at once. Finger
        // 8 is still down, and moving it to the centre must not grab again.
        _stick.GameObject.SetActive(false);
        Assert.Equal((false, 0f), (_stick.IsHeld, _stick.X));
        Frame(s => s.MoveTouch(8, Centre));
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void The_stick_feeds_the_actions_of_its_names()
    {
        var set = new InputActionSet();
        var moveX = set.CreateAction("JoystickMoveX");
        moveX.AddBinding(Binding.GamepadAxis(GamepadAxis.LeftStickX));
        var aimX = set.CreateAction("JoystickAimX");

        // The stick gives -80 / 100 = -0.8 while the pad axis bound to the same action gives 0.5;
        // the action must report -0.8, not their sum.
        Frame(s => s.BeginTouch(1, Centre + new Vector2(-80, 0)).SetGamepadAxis(GamepadAxis.LeftStickX, 0.5f));
        Assert.Equal((-0.8f, true, 0f), (moveX.Value, moveX.WasPressed, aimX.Value));

        Frame(s => s.EndTouch(1));
        // The pad axis was never reset, so it shows through again once the stick is released.
        Assert.Equal(0.5f, moveX.Value);

        // Feeding new names replaces the old ones: moveX falls back to the pad's 0.5, and aimX
        // gets 0.3 without having any binding.
        _stick.Feed("JoystickAimX", "JoystickAimY");
        Frame(s => s.BeginTouch(2, Centre + new Vector2(30, 0)));
        Assert.Equal((0.5f, 0.3f), (moveX.Value, aimX.Value), new ToleranceComparer());
    }

    [Fact]
    public void The_mouse_drives_the_stick_when_it_plays_a_finger()
    {
        System.MouseAsTouch = true;
        Frame(s => s.MoveMouse(Centre).PressMouse());
        Frame(s => s.MoveMouse(Centre + new Vector2(0, 40)));
        Assert.Equal((InputSystem.MouseFingerId, 0.4f), (_stick.FingerId, _stick.Y));
        Frame(s => s.ReleaseMouse());
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void A_radius_of_zero_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _stick.Radius = 0);

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-4f && Math.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code, which
        /// only a constant guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
