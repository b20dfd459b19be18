/*
 * Checks how named input actions turn raw controls into values and press states. Each test creates
 * actions in _set, binds them to keys, buttons or axes, and calls Frame with a script that changes
 * the simulated devices before the actions are read. Controls keep their state from one Frame to
 * the next until the script changes them, and several tests rely on that. Further tests cover
 * combining actions into pairs, letting keys override sticks, looking actions up by name and
 * refusing bad arguments.
 */
using TankBattle.Engine.Input;

namespace TankBattle.Engine.Tests.Input;

public sealed class InputActionTests : InputFixture
{
    private readonly InputActionSet _set;

    public InputActionTests() => _set = new InputActionSet();

    [Fact]
    public void Value_is_the_binding_pushed_furthest_with_its_sign()
    {
        var aim = _set.CreateAction("Aim");
        aim.AddBindings(Binding.GamepadAxis(GamepadAxis.RightStickX), Binding.JoystickAxis(2), Binding.JoystickAxis(13));

        Frame(s => s.SetGamepadAxis(GamepadAxis.RightStickX, 0.3f).SetJoystickAxis(13, -0.6f).SetJoystickAxis(2, 0.5f));

        // The largest magnitude wins, whatever the order of binding or of setting: 0.6 beats 0.5
        // and 0.3, and the minus sign is kept.
        Assert.Equal(-0.6f, aim.Value);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.11f, 0.11f)]
    [InlineData(-0.11f, -0.11f)]
    public void Dead_zone_zeroes_values_up_to_and_including_its_size(float deflection, float expected)
    {
        var aimY = _set.CreateAction("JoystickAimY");
        aimY.AddBinding(Binding.JoystickAxis(3));
        aimY.DeadZone = 0.1f;

        Frame(s => s.SetJoystickAxis(3, deflection));

        // A value beyond the zone passes through unchanged: 0.11 stays 0.11 and is not rescaled
        // from the edge of the zone.
        Assert.Equal(expected, aimY.Value);
        // Exceeds must draw the line at the same place as the action, with exactly 0.1 still
        // inside.
        Assert.Equal(expected != 0f, AxisDeadZone.Exceeds(deflection, 0.1f));
    }

    /// <summary>
    /// The first row shows that the axes are tested one by one: (0.1, 0.1) has a length of about
    /// 0.14, yet neither axis is beyond 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.11f, 0f, true)]
    [InlineData(0f, -0.11f, true)]
    public void A_pair_exceeds_the_dead_zone_when_either_axis_does(float x, float y, bool exceeds) =>
        Assert.Equal(exceeds, AxisDeadZone.Exceeds(new System.Numerics.Vector2(x, y), 0.1f));

    /// <summary>
    /// Pairs each binding with a script that operates that same control. Indexes 0 and 14 stand
    /// well apart from the neighbour's 1.
    /// </summary>
    public static TheoryData<Binding, Action<ScriptedInput>> RawControls => new()
    {
        { Binding.JoystickAxis(0), s => s.SetJoystickAxis(0, 1f) },
        { Binding.JoystickAxis(14), s => s.SetJoystickAxis(14, 1f) },
        { Binding.JoystickButton(0), s => s.PressJoystick(0) },
        { Binding.JoystickButton(14), s => s.PressJoystick(14) },
        { Binding.GamepadButton(GamepadButton.RightShoulder), s => s.PressGamepad(GamepadButton.RightShoulder) },
        { Binding.MouseButton(0), s => s.PressMouse(0) },
        { Binding.Key(Key.Space), s => s.Press(Key.Space) },
    };

    [Theory]
    [MemberData(nameof(RawControls))]
    public void Each_binding_reads_only_its_own_control(Binding binding, Action<ScriptedInput> press)
    {
        var fire = _set.CreateAction("Fire");
        fire.AddBinding(binding);
        // Bound to controls that no row touches, so it would react only if a binding read the
        // wrong index or device.
        var neighbour = _set.CreateAction("Other");
        neighbour.AddBindings(Binding.JoystickAxis(1), Binding.JoystickButton(1), Binding.MouseButton(1), Binding.Key(Key.Enter));

        Frame(press);
        Assert.Equal((1f, true, true, false), (fire.Value, fire.IsPressed, fire.WasPressed, neighbour.IsPressed));
        // An empty frame leaves the control held: IsPressed stays true, while WasPressed holds
        // only in the frame of the change.
        Frame();
        Assert.Equal((true, false), (fire.IsPressed, fire.WasPressed));
        Frame(s => s.ReleaseAll());
        Assert.Equal((false, true), (fire.IsPressed, fire.WasReleased));
    }

    /// <summary>
    /// Held keys win even against an opposite stick: A gives -1 over 0.4. In the last row A and D
    /// cancel to 0, which counts as no key input, so the stick's 0.5 comes through.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, -1f, 1f)]
    [InlineData(new[] { Key.A }, 0.4f, -1f)]
    [InlineData(new Key[0], -0.7f, -0.7f)]
    [InlineData(new[] { Key.A, Key.D }, 0.5f, 0.5f)]
    public void A_key_group_overrides_the_stick_on_its_axis(Key[] held, float stick, float expectedX)
    {
        var keys = _set.CreateTwoAxisAction(Bind("Move Left", Key.A), Bind("Move Right", Key.D), Bind("Move Down", Key.S), Bind("Move Up", Key.W));
        var stickX = _set.CreateAction("JoystickMoveX");
        stickX.AddBinding(Binding.GamepadAxis(GamepadAxis.LeftStickX));
        var stickY = _set.CreateAction("JoystickMoveY");
        stickY.AddBinding(Binding.GamepadAxis(GamepadAxis.LeftStickY));
        // The first source has priority and the second is used when the first gives 0. Both are
        // delegates, so each reading sees the current frame.
        var moveX = new PriorityAxis(() => keys.X, () => stickX.Value);
        var moveY = new PriorityAxis(() => keys.Y, () => stickY.Value);

        Frame(s => s.Press(held).SetGamepadAxis(GamepadAxis.LeftStickX, stick).SetGamepadAxis(GamepadAxis.LeftStickY, 0.25f));

        // No vertical key is held in any row, so Y stays with the stick even while a key rules X.
        // The override works per axis.
        Assert.Equal((expectedX, 0.25f), (moveX.Value, moveY.Value));
    }

    [Fact]
    public void Two_axis_action_takes_the_side_pushed_further()
    {
        var left = _set.CreateAction("Left");
        left.AddBinding(Binding.JoystickAxis(0));
        var right = Bind("Right", Key.Right);
        var pair = _set.CreateTwoAxisAction(left, right, Bind("Down", Key.Down), Bind("Up", Key.Up));

        Frame(s => s.SetJoystickAxis(0, 0.3f).Press(Key.Down));
        Assert.Equal(new System.Numerics.Vector2(-0.3f, -1f), pair.Value);
        // The stick's 0.3 and the Down key are still held from the frame before. Right at 1 beats
        // Left at 0.3 and gives the full 1, not the difference 0.7, while Up and Down are equal
        // and give 0.
        Frame(s => s.Press(Key.Right, Key.Up));
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), pair.Value);
    }

    [Fact]
    public void Actions_are_found_by_name_in_creation_order()
    {
        var names = new[] { "JoystickMoveX", "Move Up", "Fire", "Debug Left" };
        foreach (var name in names)
        {
            _set.CreateAction(name);
        }

        Assert.Equal(names, _set.Actions.Select(a => a.Name));
        Assert.Same(_set.Actions[2], _set.Find("Fire"));
        // Names are case-sensitive. Find answers null for an unknown name, whereas the indexer
        // throws and names it.
        Assert.Null(_set.Find("fire"));
        Assert.Contains("Missing", Assert.Throws<KeyNotFoundException>(() => _set["Missing"]).Message);
    }

    [Fact]
    public void Bad_sets_are_refused_with_a_clear_message()
    {
        var fire = _set.CreateAction("Fire");
        // Belongs to a second set, so using it in a pair of _set must be refused.
        var other = new InputActionSet(System).CreateAction("Left");

        Assert.Contains("already has", Assert.Throws<ArgumentException>(() => _set.CreateAction("Fire")).Message);
        Assert.Throws<ArgumentException>(() => _set.CreateAction(" "));
        Assert.Contains("another set", Assert.Throws<ArgumentException>(() => _set.CreateTwoAxisAction(other, fire, fire, fire)).Message);
        // The two bindings are separate but equal. Adding the duplicate is answered with false and
        // not with an exception.
        Assert.False(fire.AddBinding(Binding.Key(Key.Space)) && fire.AddBinding(Binding.Key(Key.Space)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Binding.JoystickAxis(-1));
        // Button indexes run from 0 to the count minus 1, so the count itself is the first one out
        // of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Binding.MouseButton(InputState.MouseButtonCount));
    }

    /// <summary>
    /// Creates an action in _set with one key. Names must be unique within the set, so a test can
    /// use each name only once.
    /// </summary>
    private InputAction Bind(string name, Key key)
    {
        var action = _set.CreateAction(name);
        action.AddBinding(Binding.Key(key));
        return action;
    }
}
