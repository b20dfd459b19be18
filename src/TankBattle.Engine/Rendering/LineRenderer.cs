using System.Numerics;
using TankBattle.Engine.Core;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>A polyline drawn as a flat ribbon facing the camera, through points in world or local space.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = new();

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _positions.Count)
            {
                _positions.RemoveRange(value, _positions.Count - value);
            }
            while (_positions.Count < value)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>The points as set.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Whether points are in world space; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 1f;

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>One point as set.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces all points.</summary>
    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
    }

    /// <summary>A point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    private protected override void Track(RenderingSystem system, bool enabled) => system.Track(this, enabled);
}
