/*
 * Turns lines, trails, point lights and particles into quads and blends them over the current
 * target. For each view, Prepare runs before the clear, then ClearToBackdrop, then Draw, because
 * the far-glow layer carries its decisions from one to the next: which blend added light uses,
 * whether depth is tested and which particle fields are already in the backdrop. Draw fills one
 * shared batch and flushes it whenever the texture or blend must change.
 */
using Microsoft.Xna.Framework.Graphics;
using TankBattle.Engine.Rendering;
using EngineColor = TankBattle.Engine.Core.Color;
using NVector3 = System.Numerics.Vector3;

namespace TankBattle.Desktop.Rendering;

/// <summary>Draws what has no mesh: line and trail ribbons, point-light glows and particles.</summary>
internal sealed class EffectPass
{
    /// <summary>
    /// Multiplied by the light's intensity, which AddGlows caps at 2, so the colour factor peaks at
    /// 1.1.
    /// </summary>
    private const float GlowStrength = 0.55f;

    // Colours are premultiplied, so adding light is plain one-plus-one.
    private static readonly BlendState Glow = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly QuadBatch _batch;
    private readonly FarGlowLayer _far;
    private readonly Texture2D _spot;
    private readonly Texture2D _white;
    /// <summary>
    /// Scratch list shared by AddLine and AddTrail: each clears it, fills it and hands it to
    /// AddRibbon before the next ribbon starts, so its storage is reused.
    /// </summary>
    private readonly List<(NVector3 Position, float Width, EngineColor Color)> _ribbon = new();

    public EffectPass(GraphicsDevice device)
    {
        _batch = new QuadBatch(device);
        _far = new FarGlowLayer(device);
        _spot = SoftTextures.Spot(device);
        _white = SoftTextures.White(device);
    }

    /// <summary>Readies the view's backdrop of haze, when nothing it draws could hide it; before the camera clears.</summary>
    /// <remarks>The backdrop may hold the <paramref name="overlay"/> drawn after this view, when this pass draws nothing but light.</remarks>
    public void Prepare(RenderingSystem system, FrameView view, bool drawsMeshes, float now, IBackdropOverlay? overlay) =>
        _far.Prepare(system, view, drawsMeshes, now, _spot, Glow, overlay is not null && !drawsMeshes && DrawsOnlyLight(system, view) ? overlay : null);

    /// <summary>Clears the current target to the view's backdrop; false when it has none.</summary>
    public bool ClearToBackdrop() => _far.Clear(Glow);

    public void Draw(RenderingSystem system, FrameView view, float now)
    {
        var glow = _far.HoldsOverlay ? FarGlowLayer.GlowBeneath : Glow;
        // A view with a backdrop draws no meshes, so there is no depth to test against, and it was never cleared.
        var depth = !_far.Active;
        // By index over the system's lists, so drawing allocates nothing per frame.
        var lines = system.LineRenderers;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.IsVisibleTo(view.Camera))
            {
                AddLine(line, view);
            }
        }
        // Trails and light glows depend on the quality setting; lines and particles are drawn
        // regardless.
        if (view.Quality.Effects)
        {
            var trails = system.TrailRenderers;
            for (var i = 0; i < trails.Count; i++)
            {
                var trail = trails[i];
                if (trail.IsVisibleTo(view.Camera))
                {
                    AddTrail(trail, view, now);
                }
            }
        }
        _batch.Flush(view, _white, BlendState.AlphaBlend, depth);
        if (view.Quality.Effects)
        {
            AddGlows(system, view);
            _batch.Flush(view, _spot, glow, depth);
        }
        var systems = system.ParticleSystems;
        // Alpha-blended particles go first and additive ones second, so blended particles do not
        // cover light that was already added.
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            for (var i = 0; i < systems.Count; i++)
            {
                var ps = systems[i];
                // Fields held by the backdrop are skipped, or their light would be added twice.
                if (ps.Additive == additive && ps.IsActiveAndEnabled && view.Camera.DrawsLayer(ps.GameObject.Layer) && !_far.Holds(ps))
                {
                    AddParticles(ps, view);
                }
            }
            _batch.Flush(view, _spot, additive ? glow : BlendState.AlphaBlend, depth);
        }
    }

    // Only added light can go beneath an overlay already drawn: whatever blends over what lies behind cannot.
    private static bool DrawsOnlyLight(RenderingSystem system, FrameView view)
    {
        var lines = system.LineRenderers;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].IsVisibleTo(view.Camera))
            {
                return false;
            }
        }
        var trails = system.TrailRenderers;
        for (var i = 0; i < trails.Count; i++)
        {
            // These tests must match the ones in Draw: with effects off no trail is drawn, so a
            // visible trail does not rule out the overlay.
            if (view.Quality.Effects && trails[i].IsVisibleTo(view.Camera))
            {
                return false;
            }
        }
        var systems = system.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (!ps.Additive && ps.IsActiveAndEnabled && view.Camera.DrawsLayer(ps.GameObject.Layer))
            {
                return false;
            }
        }
        return true;
    }

    private void AddLine(LineRenderer line, FrameView view)
    {
        _ribbon.Clear();
        // At least 1, so a single point does not divide zero by zero. With five points, the second
        // gets f = 1/4.
        var last = Math.Max(1, line.PositionCount - 1);
        for (var i = 0; i < line.PositionCount; i++)
        {
            var f = (float)i / last;
            var color = EngineColor.Lerp(line.StartColor, line.EndColor, f);
            _ribbon.Add((line.GetWorldPosition(i), line.StartWidth + (line.EndWidth - line.StartWidth) * f, color));
        }
        AddRibbon(view);
    }

    private void AddTrail(TrailRenderer trail, FrameView view, float now)
    {
        _ribbon.Clear();
        // The floor keeps a zero lifetime from dividing by zero. With a lifetime of 2, a point 0.5
        // old gets f = 0.25.
        var life = MathF.Max(1e-4f, trail.Time);
        var points = trail.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var f = (now - points[i].Time) / life;
            _ribbon.Add((points[i].Position, trail.WidthAt(f), trail.ColorGradient.Evaluate(f)));
        }
        // While emitting, the ribbon is extended from the last stored point to the object's
        // present position, at age zero, so no gap shows between them.
        if (points.Count > 0 && trail.Emitting)
        {
            _ribbon.Add((trail.Transform.Position, trail.WidthAt(0f), trail.ColorGradient.Evaluate(0f)));
        }
        AddRibbon(view);
    }

    private void AddRibbon(FrameView view)
    {
        // Each neighbouring pair of points makes one quad, so a list of fewer than two draws
        // nothing.
        for (var i = 0; i + 1 < _ribbon.Count; i++)
        {
            var (p0, w0, c0) = _ribbon[i];
            var (p1, w1, c1) = _ribbon[i + 1];
            var along = p1 - p0;
            if (along.LengthSquared() < 1e-10f)
            {
                continue;
            }
            // Perpendicular to both the segment and the viewing direction, which turns the quad's
            // flat side to the viewer. It vanishes when the segment points along that direction,
            // and normalizing it would then give NaN, hence the test below.
            var side = NVector3.Cross(along, view.ToViewer((p0 + p1) * 0.5f));
            if (side.LengthSquared() < 1e-10f)
            {
                continue;
            }
            // Half a unit long, so a width of 2 puts each edge 1 away from the centre line.
            side = NVector3.Normalize(side) * 0.5f;
            var a = c0.ToPremultiplied();
            var b = c1.ToPremultiplied();
            _batch.Add(p0 - side * w0, p0 + side * w0, p1 + side * w1, p1 - side * w1, a, a, b, b);
        }
    }

    private void AddGlows(RenderingSystem system, FrameView view)
    {
        var (right, up) = Axes(view);
        var lights = system.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || !light.IsActiveAndEnabled || light.Intensity <= 0f)
            {
                continue;
            }
            var c = light.Color;
            // Intensity 1 gives 0.55; intensities of 2 and above give 1.1.
            var k = GlowStrength * MathF.Min(2f, light.Intensity);
            var color = new EngineColor(c.R * k, c.G * k, c.B * k, 1f).ToPremultiplied();
            _batch.AddBillboard(light.Transform.Position, light.Range, right, up, color);
        }
    }

    private void AddParticles(ParticleSystem ps, FrameView view)
    {
        var (right, up) = Axes(view);
        foreach (ref readonly var p in ps.Particles)
        {
            _batch.AddBillboard(p.Position, ps.SizeOf(p), right, up, ps.ColorOf(p).ToPremultiplied());
        }
    }

    /// <summary>
    /// Taken from the camera rather than from each position, so one pair serves all billboards of a
    /// call and they lie parallel to the view plane.
    /// </summary>
    private static (NVector3 Right, NVector3 Up) Axes(FrameView view) =>
        (view.Camera.Transform.Right, view.Camera.Transform.Up);
}
