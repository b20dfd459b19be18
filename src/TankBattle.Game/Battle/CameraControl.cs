using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Battle;

/// <summary>Places the top-down battle camera: a fixed framing of the arena per round, or a smooth follow of every tank and bullet.</summary>
public class CameraControl : Behaviour
{
    /// <summary>
    /// Pi / 180, because MathF.Tan takes radians while the field of view is in degrees.
    /// </summary>
    private const float DEG_TO_RAD = 0.017453292f;

    public Transform[] m_Targets = Array.Empty<Transform>();
    public Camera m_Camera = null!; // set by whoever adds the control, right after (Awake runs before that)
    public float m_DampTime = 0.2f;
    public float m_ScreenEdgeBuffer;
    public float m_MinSize;
    public bool m_FixedCamera;
    // The arena's corner markers, the battle root and the bar are looked up by name and may be missing.
    public GameObject? m_TopLeft;
    public GameObject? m_BottomRight;
    public GameObject? m_Battle;
    public Vector3 m_MoveVelocity;
    public float m_ZoomSpeed;
    public bool m_OrthographicCamera = true;
    public GameObject? m_ActionBar;

    /// <summary>
    /// Reused by each BarFraction call, so no array is allocated per step.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    protected override void Awake() => m_OrthographicCamera = m_Camera != null && m_Camera.Orthographic;

    protected override void FixedUpdate()
    {
        if (!m_FixedCamera)
        {
            Move();
            Zoom();
        }
    }

    private void Move()
    {
        Transform.Position = MathUtil.SmoothDamp(Transform.Position, FindAveragePosition(), ref m_MoveVelocity, m_DampTime, Time.DeltaTime);
    }

    public Vector3 FindAveragePosition()
    {
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        float minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        foreach (var target in m_Targets)
        {
            if (!IsLive(target))
            {
                continue;
            }
            var p = target.Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        if (float.IsInfinity(minX))
        {
            // Nothing to follow: hold still rather than fly off to an undefined centre.
            return Transform.Position;
        }
        var average = new Vector3((minX + maxX) / 2f, Transform.Position.Y, (minZ + maxZ) / 2f);
        if (!m_FixedCamera)
        {
            FindObjects();
            if (Present(m_TopLeft) && Present(m_BottomRight) && BarFraction() is { } fraction)
            {
                average.Z += fraction * m_Camera.OrthographicSize;
            }
        }
        return average;
    }

    private void Zoom()
    {
        var target = FindRequiredSize();
        if (m_Camera.Orthographic)
        {
            m_Camera.OrthographicSize = MathUtil.SmoothDamp(m_Camera.OrthographicSize, target, ref m_ZoomSpeed, m_DampTime, Time.DeltaTime);
        }
        else
        {
            var t = m_Camera.Transform;
            // Turns a half-extent into a camera height through half the view angle: at 60 degrees,
            // 10 units need 10 / 0.577, about 17.3.
            var height = (target + m_ScreenEdgeBuffer) / MathF.Tan(m_Camera.FieldOfView * DEG_TO_RAD / 2f);
            var p = t.Position;
            t.Position = new Vector3(p.X, MathUtil.SmoothDamp(p.Y, height, ref m_ZoomSpeed, m_DampTime, Time.DeltaTime), p.Z);
        }
    }

    /// <summary>
    /// Returns half the view height that holds the live targets. Sideways distance is divided by
    /// the aspect to compare with height: 16 across and 8 up at aspect 1.6 give 10 and 8, so 10
    /// wins. The centre includes the bar's shift, so a following camera widens to match. With no
    /// live target the result is the larger of the buffer and m_MinSize.
    /// </summary>
    public float FindRequiredSize()
    {
        var centre = Transform.InverseTransformPoint(FindAveragePosition());
        var size = 0f;
        foreach (var target in m_Targets)
        {
            if (!IsLive(target))
            {
                continue;
            }
            var d = Transform.InverseTransformPoint(target.Position) - centre;
            size = MathF.Max(size, MathF.Abs(d.Y));
            size = MathF.Max(size, MathF.Abs(d.X) / m_Camera.Aspect);
        }
        return MathF.Max(size + m_ScreenEdgeBuffer, m_MinSize);
    }

    public void SetStartPositionAndSize()
    {
        m_OrthographicCamera = m_Camera.Orthographic;
        if (!m_FixedCamera)
        {
            return;
        }
        FindObjects();
        if (!Present(m_TopLeft) || !Present(m_BottomRight))
        {
            return;
        }
        var topLeft = m_TopLeft.Transform.Position;
        var bottomRight = m_BottomRight.Transform.Position;
        var depth = topLeft.Z - bottomRight.Z;
        var width = bottomRight.X - topLeft.X;
        var aspect = m_Camera.Aspect;
        var fraction = BarFraction();
        if (m_Camera.Orthographic)
        {
            var buffer = m_ScreenEdgeBuffer / 2f;
            if (fraction is not { } bar)
            {
                m_Camera.OrthographicSize = MathF.Max(depth / 2f, width / (2f * aspect)) + buffer;
                return;
            }
            // The arena's depth must fit in the part of the screen below the bar, its width in the whole width;
            // then the arena moves down to the middle of that part.
            var size = MathF.Max((depth / 2f + buffer) / (1f - bar), width / (2f * aspect) + buffer);
            m_Camera.OrthographicSize = size;
            if (m_Battle.IsAlive())
            {
                m_Battle.Transform.Position = new Vector3(0f, 0f, -bar * size);
            }
        }
        else
        {
            var bar = fraction ?? 0f;
            var extra = depth * bar;
            var span = MathF.Max(depth + extra, width / aspect);
            var height = (span + 4f * m_ScreenEdgeBuffer) * 0.5f / MathF.Tan(m_Camera.FieldOfView * DEG_TO_RAD / 2f);
            var p = m_Camera.Transform.Position;
            m_Camera.Transform.Position = new Vector3(p.X, height, p.Z);
            if (m_Battle.IsAlive())
            {
                m_Battle.Transform.Position = new Vector3(0f, 0f, -(bar * height));
            }
        }
    }

    /// <summary>The arena point at the screen's centre and the orthographic size, as the events report the framing.</summary>
    public (string, object)[] View()
    {
        var centre = m_Camera.Transform.Position - (m_Battle.IsAlive() ? m_Battle.Transform.Position : Vector3.Zero);
        return [("x", centre.X), ("z", centre.Z), ("size", m_Camera.OrthographicSize)];
    }

    /// <summary>The share of the screen height the battle bar covers, or null when there is no active bar.</summary>
    private float? BarFraction()
    {
        var rect = m_ActionBar.IsAlive() && m_ActionBar.ActiveInHierarchy ? m_ActionBar.GetComponent<RectTransform>() : null;
        if (rect == null)
        {
            return null;
        }
        rect.GetWorldCorners(_corners);
        // Corners 0 and 1 are the bottom and top of the left edge; a bar 108 high on a 1080 screen
        // gives 0.1.
        return (_corners[1].Y - _corners[0].Y) / Screen.Height;
    }

    public void FindObjects()
    {
        if (!Present(m_TopLeft)) m_TopLeft = GameObject.Find("TopLeft");
        if (!Present(m_BottomRight)) m_BottomRight = GameObject.Find("BottomRight");
        if (!Present(m_ActionBar)) m_ActionBar = GameObject.Find("ActionBarSize");
        if (!Present(m_Battle)) m_Battle = GameObject.Find("Battle");
    }

    // A marker of an arena told to be destroyed is gone already: the next arena is built in that same frame.
    private static bool Present([NotNullWhen(true)] GameObject? marker)
    {
        if (!marker.IsAlive())
        {
            return false;
        }
        for (var t = marker.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.IsDestroying)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsLive(Transform target) => target.IsAlive() && target.GameObject.ActiveInHierarchy;
}
