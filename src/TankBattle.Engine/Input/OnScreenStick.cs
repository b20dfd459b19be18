using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Input;

/// <summary>A touch stick: a circle on the screen that a finger grabs by touching down inside it and drags.</summary>
/// <remarks>
/// While enabled it is updated at the start of every frame, before any component runs, and feeds its axes
/// into the actions named <see cref="XAction"/> and <see cref="YAction"/> of every action set. The UI draws it
/// from <see cref="Centre"/>, <see cref="Radius"/>, <see cref="KnobPosition"/> and <see cref="IsHeld"/>.
/// </remarks>
public sealed class OnScreenStick : Behaviour
{
    private float _radius = 100f;

    /// <summary>The centre of the zone in screen pixels, origin bottom-left.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>The zone's radius in pixels; a full deflection is a drag this far from the centre.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A stick's radius must be above 0.");
    }

    /// <summary>Deflections no longer than this (a fraction of the radius) read as 0.</summary>
    public float DeadZone { get; set; } = 0.05f;

    /// <summary>The action name the x axis feeds, or null.</summary>
    public string? XAction { get; set; }

    /// <summary>The action name the y axis feeds, or null.</summary>
    public string? YAction { get; set; }

    /// <summary>Whether a finger holds the stick.</summary>
    public bool IsHeld => FingerId >= 0;

    /// <summary>The finger holding the stick, or -1.</summary>
    public int FingerId { get; private set; } = -1;

    /// <summary>Where the holding finger is this frame, or null when free.</summary>
    public Vector2? TouchPosition { get; private set; }

    /// <summary>The deflection in -1..1 on each axis (y up), zero inside the dead zone.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The x deflection.</summary>
    public float X => Value.X;

    /// <summary>The y deflection.</summary>
    public float Y => Value.Y;

    /// <summary>Where to draw the knob: the finger's point held inside the zone, or the centre when free.</summary>
    public Vector2 KnobPosition => Centre + _deflection * Radius;

    private Vector2 _deflection;

    /// <summary>Sets the actions the two axes feed.</summary>
    public void Feed(string xAction, string yAction)
    {
        XAction = xAction;
        YAction = yAction;
    }

    /// <summary>Whether a screen point lies in the zone.</summary>
    public bool Contains(Vector2 point) => Vector2.Distance(point, Centre) <= Radius;

    /// <summary>Lets go of the finger holding the stick.</summary>
    public void Release()
    {
        FingerId = -1;
        TouchPosition = null;
        _deflection = Vector2.Zero;
        Value = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable() => GameObject.World.GetSystem<InputSystem>().Register(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameObject.World.GetSystem<InputSystem>().Unregister(this);
        Release();
    }

    internal void Track(IReadOnlyList<Touch> touches)
    {
        if (IsHeld)
        {
            var held = FindFinger(touches, FingerId);
            if (held is { HasEnded: false } touch)
            {
                Follow(touch);
            }
            else
            {
                Release();
            }
        }
        if (IsHeld)
        {
            return;
        }
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began && Contains(touch.Position))
            {
                Follow(touch);
                return;
            }
        }
    }

    private void Follow(Touch touch)
    {
        FingerId = touch.FingerId;
        TouchPosition = touch.Position;
        var offset = (touch.Position - Centre) / Radius;
        _deflection = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
        Value = _deflection.Length() <= DeadZone ? Vector2.Zero : _deflection;
    }

    private static Touch? FindFinger(IReadOnlyList<Touch> touches, int fingerId)
    {
        foreach (var touch in touches)
        {
            if (touch.FingerId == fingerId)
            {
                return touch;
            }
        }
        return null;
    }
}
