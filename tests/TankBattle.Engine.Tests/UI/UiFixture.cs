using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tests.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Engine.Tests.UI;

/// <summary>A world with one root canvas at 1920 x 1080 (scale 1 unless a test resizes the screen), helpers to build boxes, and a mouse that is reported every frame like a real one.</summary>
public abstract class UiFixture : WorldFixture, IUiInputSource
{
    private Vector2 _mouse = new(-1000, -1000);
    private bool _mouseDown;
    private bool _pressed;
    private bool _released;
    private UiInput? _once;

    protected UiFixture()
    {
        World.ScreenWidth = 1920;
        World.ScreenHeight = 1080;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Events.InputSource = this;
    }

    protected Canvas Canvas { get; }

    protected EventSystem Events => EventSystem.For(World);

    /// <summary>A box with an image at a centre-anchored position in canvas units (the canvas centre is 0, 0).</summary>
    protected Image Box(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent ?? Canvas.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<Image>();
    }

    protected T Control<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : Selectable, new()
    {
        var image = Box(name, position, size, parent);
        var control = image.GameObject.AddComponent<T>();
        control.TargetGraphic = image;
        return control;
    }

    /// <summary>Screen pixels of a canvas point at the current scale.</summary>
    protected Vector2 ScreenOf(Vector2 canvasPoint) =>
        new Vector2(World.ScreenWidth, World.ScreenHeight) * 0.5f + canvasPoint * Canvas.ScaleFactor;

    protected void MouseTo(Vector2 canvasPoint) => Mouse(canvasPoint, _mouseDown, false, false);

    protected void MouseDown(Vector2 canvasPoint) => Mouse(canvasPoint, true, true, false);

    protected void MouseUp(Vector2 canvasPoint) => Mouse(canvasPoint, false, false, true);

    protected void Click(Vector2 canvasPoint)
    {
        MouseDown(canvasPoint);
        MouseUp(canvasPoint);
    }

    /// <summary>Presses, moves in steps and releases, one frame each.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        MouseDown(from);
        for (var i = 1; i <= steps; i++)
        {
            MouseTo(Vector2.Lerp(from, to, i / (float)steps));
        }
        MouseUp(to);
    }

    protected void Navigate(MoveDirection direction) => Input(new UiInput { Pointers = [], Navigate = direction });

    protected void Submit() => Input(new UiInput { Pointers = [], Submit = true });

    /// <summary>Runs one frame with exactly this input instead of the mouse.</summary>
    protected void Input(UiInput input)
    {
        _once = input;
        Host.Step();
    }

    UiInput IUiInputSource.Read(World world)
    {
        if (_once is { } once)
        {
            _once = null;
            return once;
        }
        var input = UiInput.FromPointers(new UiPointer(UiPointer.MouseId, _mouse, _mouseDown, _pressed, _released));
        _pressed = _released = false;
        return input;
    }

    private void Mouse(Vector2 canvasPoint, bool down, bool pressed, bool released)
    {
        _mouse = ScreenOf(canvasPoint);
        _mouseDown = down;
        _pressed = pressed;
        _released = released;
        Host.Step();
    }
}
