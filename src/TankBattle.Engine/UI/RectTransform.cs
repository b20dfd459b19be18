using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>The rectangle of a UI object: anchors in the parent's rectangle, a pivot, a size and an anchored position.</summary>
/// <remarks>
/// The object's <see cref="Core.Transform"/> stays the truth for its local position (the pivot relative to the
/// parent's pivot), scale and rotation, so moves and scales written to the transform and to this component agree.
/// Units are canvas units; the root canvas maps them to screen pixels, so world positions are screen pixels
/// (origin bottom-left, y up). When a parent's rectangle changes, children keep their anchored position.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _referenceSeen;
    private Vector3 _localSeen;
    private Transform? _parentSeen;
    private bool _synced;

    internal Canvas? RootCanvas { get; set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Sync(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Sync(); }
    }

    /// <summary>The point the rectangle is placed, scaled and rotated about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Sync(); }
    }

    /// <summary>Size beyond the span of the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Sync(); }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _referenceSeen;
        }
        set
        {
            Sync();
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(_referenceSeen + value, local.Z);
            Sync();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Position relative to the parent's pivot (the transform's own local position).</summary>
    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>Scale about the pivot.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Rotation about the pivot.</summary>
    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>Local rotation about the z axis in degrees (counter-clockwise on screen).</summary>
    public float LocalRotationZ
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    /// <summary>World position of the pivot, in screen pixels under a root canvas.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The rectangle of the parent, or null when it has none.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootCanvas is { IsRootCanvas: true } canvas)
            {
                return canvas.Size;
            }
            var parentSize = Parent?.Size ?? Vector2.Zero;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Writes the four corners in world space (screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Transform.TransformPoint(corners[i]);
        }
    }

    /// <summary>Writes the four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Corner array needs four entries.", nameof(corners));
        }
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The smallest screen-space rectangle around the world corners.</summary>
    public Rect ScreenBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
        return Rect.Around(corners);
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Sets the width or height (axis 0 or 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = Parent?.Size ?? Vector2.Zero;
        var delta = SizeDelta;
        var span = axis == 0 ? (_anchorMax.X - _anchorMin.X) * parentSize.X : (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        SizeDelta = axis == 0 ? delta with { X = size - span } : delta with { Y = size - span };
    }

    /// <summary>Creates a UI object with a rectangle under a parent, its pivot on its anchors (anchored position zero).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, false);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Applies a change of the parent's rectangle, keeping the anchored position; called before every use.</summary>
    internal void Sync()
    {
        if (RootCanvas is { IsRootCanvas: true })
        {
            _synced = false;
            return;
        }
        var transform = Transform;
        var reference = AnchorReference();
        var local = transform.LocalPosition;
        if (_synced && transform.Parent == _parentSeen && local == _localSeen && reference != _referenceSeen)
        {
            local += new Vector3(reference - _referenceSeen, 0f);
            transform.LocalPosition = local;
        }
        _referenceSeen = reference;
        _localSeen = local;
        _parentSeen = transform.Parent;
        _synced = true;
    }

    private Vector2 AnchorReference()
    {
        var parentRect = Parent?.Rect ?? default;
        return parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + SizeDelta * Pivot;
    }
}
