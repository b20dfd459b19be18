/*
 * Describes each icon as a function from a point to a distance, negative inside the shape and
 * positive outside. The table pairs an icon with its function; simple icons are lambdas over the
 * Sdf primitives, while the restart arrow and the gear need intermediate values and have methods
 * of their own. The functions keep no state between calls, and the point arrays are only read, so
 * points can be evaluated in any order.
 */
using System.Numerics;

namespace TankBattle.Engine.UI;

/// <summary>The distance functions of the icons, in a square from -1 to 1 with y up.</summary>
internal static class IconShapes
{
    /// <summary>
    /// Shared by the back, check, cross and chevron icons, so changing it alters the weight of them
    /// together; the lock and music note set their own widths.
    /// </summary>
    private const float Stroke = 0.12f;
    private static readonly Vector2[] PlayPoints = { new(-0.42f, -0.62f), new(-0.42f, 0.62f), new(0.62f, 0f) };
    private static readonly Vector2[] RoofPoints = { new(-0.8f, 0.02f), new(0f, 0.76f), new(0.8f, 0.02f) };
    private static readonly Vector2[] StarPoints = Sdf.StarPoints(5, 0.86f, 0.38f);
    private static readonly Vector2[] SpeakerPoints =
    {
        new(-0.72f, -0.24f), new(-0.72f, 0.24f), new(-0.36f, 0.24f), new(0.04f, 0.62f), new(0.04f, -0.62f), new(-0.36f, -0.24f),
    };

    /// <summary>
    /// Min joins shapes and Max with a negated shape cuts one out. Subtracting a constant moves the
    /// edge outwards, which thickens a polygon and softens its corners. In the home icon the door
    /// reaches down to -0.71 and the house body to -0.7, so the cut opens the bottom edge instead
    /// of leaving a sliver.
    /// </summary>
    public static readonly IReadOnlyDictionary<UiIcon, Func<Vector2, float>> Table = new Dictionary<UiIcon, Func<Vector2, float>>
    {
        [UiIcon.Play] = p => Sdf.Polygon(p, PlayPoints) - 0.05f,
        [UiIcon.Pause] = p => MathF.Min(
            Sdf.RoundedBox(p, new(-0.3f, 0f), new(0.15f, 0.6f), 0.06f),
            Sdf.RoundedBox(p, new(0.3f, 0f), new(0.15f, 0.6f), 0.06f)),
        [UiIcon.Back] = p => Min(
            Sdf.Segment(p, new(-0.55f, 0f), new(0.6f, 0f), Stroke),
            Sdf.Segment(p, new(-0.55f, 0f), new(-0.1f, 0.45f), Stroke),
            Sdf.Segment(p, new(-0.55f, 0f), new(-0.1f, -0.45f), Stroke)),
        [UiIcon.Home] = p => MathF.Max(
            MathF.Min(Sdf.Polygon(p, RoofPoints), Sdf.RoundedBox(p, new(0f, -0.3f), new(0.52f, 0.4f), 0.04f)),
            -Sdf.RoundedBox(p, new(0f, -0.46f), new(0.14f, 0.25f), 0.04f)),
        [UiIcon.Restart] = Restart,
        [UiIcon.Gear] = Gear,
        [UiIcon.Star] = p => Sdf.Polygon(p, StarPoints) - 0.03f,
        [UiIcon.Lock] = p => MathF.Max(
            MathF.Min(
                Sdf.RoundedBox(p, new(0f, -0.28f), new(0.56f, 0.44f), 0.1f),
                Min(
                    Sdf.Arc(p, new(0f, 0.2f), 0.32f, 0.1f, 0f, MathF.PI),
                    Sdf.Segment(p, new(-0.32f, 0.2f), new(-0.32f, 0f), 0.1f),
                    Sdf.Segment(p, new(0.32f, 0.2f), new(0.32f, 0f), 0.1f))),
            -MathF.Min(Sdf.Circle(p, new(0f, -0.2f), 0.11f), Sdf.Segment(p, new(0f, -0.2f), new(0f, -0.45f), 0.05f))),
        [UiIcon.Check] = p => MathF.Min(
            Sdf.Segment(p, new(-0.58f, 0.02f), new(-0.18f, -0.4f), Stroke),
            Sdf.Segment(p, new(-0.18f, -0.4f), new(0.6f, 0.48f), Stroke)),
        [UiIcon.Cross] = p => MathF.Min(
            Sdf.Segment(p, new(-0.52f, -0.52f), new(0.52f, 0.52f), Stroke),
            Sdf.Segment(p, new(-0.52f, 0.52f), new(0.52f, -0.52f), Stroke)),
        [UiIcon.MusicNote] = p => Min(
            Sdf.RoundedBox(Sdf.Rotate(p - new Vector2(-0.26f, -0.48f), 0.45f), Vector2.Zero, new(0.24f, 0.17f), 0.17f),
            Sdf.Segment(p, new(-0.04f, -0.44f), new(-0.04f, 0.66f), 0.07f),
            Sdf.Segment(p, new(-0.04f, 0.66f), new(0.44f, 0.3f), 0.09f)),
        [UiIcon.Speaker] = p => Min(
            Sdf.Polygon(p, SpeakerPoints) - 0.03f,
            Sdf.Arc(p, new(0.04f, 0f), 0.36f, 0.07f, -0.8f, 0.8f),
            Sdf.Arc(p, new(0.04f, 0f), 0.64f, 0.07f, -0.8f, 0.8f)),
        [UiIcon.ChevronLeft] = p => MathF.Min(
            Sdf.Segment(p, new(0.25f, 0.6f), new(-0.3f, 0f), Stroke),
            Sdf.Segment(p, new(-0.3f, 0f), new(0.25f, -0.6f), Stroke)),
        [UiIcon.ChevronRight] = p => MathF.Min(
            Sdf.Segment(p, new(-0.25f, 0.6f), new(0.3f, 0f), Stroke),
            Sdf.Segment(p, new(0.3f, 0f), new(-0.25f, -0.6f), Stroke)),
    };

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Restart(Vector2 p)
    {
        // The arrow head closes the circle's gap at the top right, pointing clockwise.
        const float headAngle = 1.1f;
        var radial = new Vector2(MathF.Cos(headAngle), MathF.Sin(headAngle));
        // The head sits on the ring's own radius of 0.5, so its base straddles the line from
        // radius 0.26 to 0.74.
        var baseCentre = radial * 0.5f;
        // Half a radian less than the base angle, at 0.6, which makes the head point clockwise
        // along the ring.
        var tip = new Vector2(MathF.Cos(headAngle - 0.5f), MathF.Sin(headAngle - 0.5f)) * 0.5f;
        Span<Vector2> head = stackalloc Vector2[] { baseCentre + radial * 0.24f, baseCentre - radial * 0.24f, tip };
        // The arc starts under the head at 1.1 and runs counterclockwise to about 6.58, which is
        // 0.3 past a full turn. The head fills 0.6 to 1.1 of the gap, and the rest keeps the tip
        // apart from the tail.
        return MathF.Min(Sdf.Arc(p, Vector2.Zero, 0.5f, 0.11f, headAngle, headAngle + MathF.Tau - 0.8f), Sdf.Polygon(p, head));
    }

    private static float Gear(Vector2 p)
    {
        var d = Sdf.Circle(p, Vector2.Zero, 0.56f);
        for (var i = 0; i < 8; i++)
        {
            // Turns the point instead of the tooth, so one box on the positive x axis serves all
            // eight, 45 degrees apart.
            var q = Sdf.Rotate(p, -i * MathF.Tau / 8f);
            // The tooth spans 0.48 to 0.84 from the centre; starting inside the disc of 0.56
            // leaves no seam.
            d = MathF.Min(d, Sdf.RoundedBox(q, new(0.66f, 0f), new(0.18f, 0.13f), 0.04f));
        }
        return MathF.Max(d, -Sdf.Circle(p, Vector2.Zero, 0.22f));
    }
}
