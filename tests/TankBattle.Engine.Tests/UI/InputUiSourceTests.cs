/*
 * Checks how InputUiSource turns scripted keys, gamepad buttons, mouse and touches into the
 * UiInput of a frame. Read plays a script into one frame and then samples the source, so
 * successive calls stand for successive frames. The source remembers things between reads, such as
 * repeat timing and the last pointers, so a test keeps one source throughout. The last test
 * instead attaches the input to the world and follows a click through to a button.
 */
using System.Numerics;
using TankBattle.Engine.Input;
using TankBattle.Engine.Tests.Input;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

public sealed class InputUiSourceTests : InputFixture
{
    /// <summary>
    /// The frame must run before the source is read, or the script would not show yet. Without a
    /// script the devices stay as they were, so a key pressed earlier is still held.
    /// </summary>
    private UiInput Read(InputUiSource source, Action<ScriptedInput>? script = null)
    {
        Frame(script);
        return source.Read(World);
    }

    /// <summary>
    /// Columns are a label for the test's name, the script to play, then the expected direction,
    /// submit and cancel.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, MoveDirection, bool, bool> Keys => new()
    {
        { "arrow", s => s.Press(Key.Left), MoveDirection.Left, false, false },
        { "d-pad", s => s.PressGamepad(GamepadButton.DPadDown), MoveDirection.Down, false, false },
        { "enter", s => s.Press(Key.Enter), MoveDirection.None, true, false },
        { "space", s => s.Press(Key.Space), MoveDirection.None, true, false },
        { "pad A", s => s.PressGamepad(GamepadButton.A), MoveDirection.None, true, false },
        { "escape", s => s.Press(Key.Escape), MoveDirection.None, false, true },
        { "pad B", s => s.PressGamepad(GamepadButton.B), MoveDirection.None, false, true },
        // Alt+Enter switches full screen; it must not also press the focused button.
        { "alt+enter", s => s.Press(Key.LeftAlt, Key.Enter), MoveDirection.None, false, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void KeysAndPadButtonsNavigateSubmitAndCancelOnTheFrameTheyGoDown(string _, Action<ScriptedInput> press, MoveDirection direction, bool submit, bool cancel)
    {
        var source = new InputUiSource(System);
        var first = Read(source, press);
        // No script here, so the key is still down. Submit and cancel belong to the first frame
        // alone, and a direction is silent until its repeat delay has passed.
        var held = Read(source);
        Assert.Equal((direction, submit, cancel), (first.Navigate, first.Submit, first.Cancel));
        Assert.Equal((MoveDirection.None, false, false), (held.Navigate, held.Submit, held.Cancel));
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterTheDelayThenAtTheInterval()
    {
        var source = new InputUiSource(System);
        var moves = new List<int>();
        // Pressed before the loop, so frame 0 already sees the key go down. The loop ends at frame
        // 59, just before the next repeat would fall due at 54 + 6 = 60.
        Script.Press(Key.Right);
        for (var frame = 0; frame < 60; frame++)
        {
            if (Read(source).Navigate == MoveDirection.Right)
            {
                moves.Add(frame);
            }
        }
        // 1/60 s frames: at once, after 0.5 s (30 frames), then every 0.1 s (6 frames).
        Assert.Equal(new[] { 0, 30, 36, 42, 48, 54 }, moves);
    }

    [Fact]
    public void TheMouseIsPointerMinusOneUnlessItPlaysAFinger()
    {
        var source = new InputUiSource(System);
        var pressed = Read(source, s => s.MoveMouse(new Vector2(40f, 30f)).PressMouse()).Pointers.Single();
        // A release frame still reports the pointer, at its last position, with the down flag off
        // and the released flag on.
        var released = Read(source, s => s.ReleaseMouse()).Pointers.Single();
        Assert.Equal(new UiPointer(UiPointer.MouseId, new Vector2(40f, 30f), true, true, false), pressed);
        Assert.Equal(new UiPointer(UiPointer.MouseId, new Vector2(40f, 30f), false, false, true), released);

        // Switched while the button is up, so the next press starts as a new finger. Single also
        // proves that the mouse is not reported a second time under its own id.
        System.MouseAsTouch = true;
        var finger = Read(source, s => s.PressMouse()).Pointers.Single();
        Assert.Equal(new UiPointer(InputSystem.MouseFingerId, new Vector2(40f, 30f), true, true, false), finger);
    }

    [Fact]
    public void FingersPressAndReleaseAndACancelledFingerIsLeftOut()
    {
        var source = new InputUiSource(System);
        // With a mouse present its pointer would join the list, and the checks below expect
        // fingers only.
        Script.SetMousePresent(false);
        var began = Read(source, s => s.BeginTouch(3, new Vector2(10f, 20f)).BeginTouch(4, new Vector2(50f, 60f))).Pointers;
        // Finger 3 ends normally and is reported once more as released. Finger 4 is cancelled and
        // must vanish without a release, which the UI could take for a click.
        var ended = Read(source, s => s.EndTouch(3).CancelTouch(4)).Pointers;

        Assert.Equal(new[] { (3, true, true), (4, true, true) }, began.Select(p => (p.Id, p.IsDown, p.Pressed)));
        Assert.Equal(new UiPointer(3, new Vector2(10f, 20f), false, false, true), ended.Single());
    }

    [Fact]
    public void AStillMouseSharesLastFramesPointersAndAMovedOneGetsItsOwn()
    {
        var source = new InputUiSource(System);
        var first = Read(source, s => s.MoveMouse(new Vector2(40f, 30f))).Pointers;
        var still = Read(source).Pointers;
        var moved = Read(source, s => s.MoveMouse(new Vector2(50f, 30f))).Pointers;

        // With nothing changed the same collection comes back. A move must produce another one,
        // because a caller may still hold the earlier frame and its contents must not shift.
        Assert.Same(first, still);
        Assert.NotSame(first, moved);
        // The frame kept from before the move still says where the mouse was then.
        Assert.Equal(new Vector2(40f, 30f), first.Single().Position);
        Assert.Equal(new Vector2(50f, 30f), moved.Single().Position);
    }

    [Fact]
    public void AttachedTheEventSystemClicksWhatTheMousePresses()
    {
        World.ScreenWidth = 1920;
        World.ScreenHeight = 1080;
        var canvas = new Engine.Core.GameObject("Canvas").AddComponent<Canvas>();
        var box = RectTransform.Create("Button", canvas.Transform);
        // At 1920 x 1080 the canvas scale is 1, so the centred box covers pixels 860 to 1060
        // across and 490 to 590 up. The press at (960, 540) lands inside it and the one at (100,
        // 100) misses.
        box.SizeDelta = new Vector2(200f, 100f);
        var image = box.GameObject.AddComponent<Image>();
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        UiInputWiring.Attach(World);

        // Press and release go in separate frames, so the event system sees the button go down and
        // then come up over the same box.
        Frame(s => s.MoveMouse(new Vector2(960f, 540f)).PressMouse());
        Frame(s => s.ReleaseMouse());
        Frame(s => s.MoveMouse(new Vector2(100f, 100f)).PressMouse());
        Frame(s => s.ReleaseMouse());

        // The second press and release hit nothing, so the count stays at one.
        Assert.Equal(1, clicks);
    }
}
