using System.Numerics;
using TankBattle.Engine.Core;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>A ribbon behind a moving object: the engine records the object's positions, each fading out after <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    // Shared and never added to: a trail takes a list of its own from the rendering system on its first point.
    private static readonly List<TrailPoint> NoPoints = new();

    private List<TrailPoint> _points = NoPoints;
    private Gradient? _builtGradient;

    /// <summary>How long a point of the trail lives, in game seconds.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>Width at the object (the newest end).</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the oldest end.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour from the newest end (0) to the oldest (1).</summary>
    public Gradient ColorGradient { get; set; } = new();

    /// <summary>Colour at the newest end; setting it keeps the end colour.</summary>
    public Color StartColor
    {
        get => ColorGradient.Evaluate(0f);
        set => ColorGradient = Gradient.Between(value, EndColor);
    }

    /// <summary>Colour at the oldest end; setting it keeps the start colour.</summary>
    public Color EndColor
    {
        get => ColorGradient.Evaluate(1f);
        set => ColorGradient = Gradient.Between(StartColor, value);
    }

    /// <summary>Distance the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded; existing ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first; the object's current position follows the last.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Drops every recorded point.</summary>
    public void Clear() => _points.Clear();

    /// <summary>Width at an age fraction (0 newest, 1 oldest).</summary>
    public float WidthAt(float fraction) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(fraction, 0f, 1f);

    internal void Record(float now, RenderingSystem system)
    {
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Time)
        {
            expired++;
        }
        _points.RemoveRange(0, expired);
        if (!Emitting)
        {
            return;
        }
        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, position) >= MinVertexDistance * MinVertexDistance)
        {
            if (ReferenceEquals(_points, NoPoints))
            {
                _points = system.RentTrail();
            }
            _points.Add(new TrailPoint(position, now));
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (GameObject.World.Recycling)
        {
            // A recycled trail keeps its list for its next use, emptied as a new trail's would be.
            _points.Clear();
        }
        else if (!ReferenceEquals(_points, NoPoints))
        {
            RenderingSystem.Of(GameObject.World).ReturnTrail(_points);
            _points = NoPoints;
        }
    }

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        _builtGradient = ColorGradient;
        // A recycled trail takes its list now, so its first use (a bullet built before play) makes none.
        if (ReferenceEquals(_points, NoPoints))
        {
            _points = RenderingSystem.Of(GameObject.World).RentTrail();
        }
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        ColorGradient = _builtGradient ?? ColorGradient;
    }

    private protected override void Track(RenderingSystem system, bool enabled) => system.Track(this, enabled);
}
