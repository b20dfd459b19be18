/*
 * Moves an object, steps the host and checks which points its trail has recorded. A step adds a
 * point when the object has moved and the trail is emitting, and points older than Time drop out,
 * though a trail at rest keeps one. The last test covers the handing on of a destroyed trail's
 * point list to the next trail.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Rendering;

public sealed class TrailRendererTests : WorldFixture
{
    [Fact]
    public void TheTrailRecordsMovementAndForgetsOldPoints()
    {
        var bullet = new GameObject("Bullet");
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;

        for (var i = 0; i < 30; i++)
        {
            bullet.Transform.Position = new Vector3(i, 1.6f, 0);
            Host.Step();
        }

        // Half a second at 60 frames a second keeps the last 30 or 31 points.
        Assert.InRange(trail.Points.Count, 30, 31);
        Assert.Equal(new Vector3(29, 1.6f, 0), trail.Points[^1].Position);
        // Longer than the 0.5 s trail time, so the recorded movement expires while the object
        // stands still.
        Host.RunSeconds(0.6f);
        Assert.Single(trail.Points);
    }

    [Fact]
    public void AStillOrNonEmittingTrailAddsNoPointsAndClearEmptiesIt()
    {
        var go = new GameObject("Tank");
        var trail = go.AddComponent<TrailRenderer>();
        // The first step records the starting point and the nine after it, without movement, add
        // none.
        Host.Run(10);
        Assert.Single(trail.Points);

        trail.Emitting = false;
        // Moved on purpose, so that only Emitting being off can explain the missing point.
        go.Transform.Position = new Vector3(5, 0, 0);
        Host.Step();
        Assert.Single(trail.Points);

        trail.Clear();
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void StartAndEndColourSetTheGradientEnds()
    {
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.StartColor = Color.Red;
        trail.EndColor = Color.Blue.WithAlpha(0f);
        Assert.Equal(Color.Red, trail.ColorGradient.Evaluate(0f));
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), trail.ColorGradient.Evaluate(0.5f));
    }

    [Fact]
    public void ADestroyedTrailsPointsServeTheNextTrailEmptied()
    {
        var first = new GameObject("Bullet").AddComponent<TrailRenderer>();
        for (var i = 0; i < 5; i++)
        {
            first.Transform.Position = new Vector3(i, 0, 0);
            Host.Step();
        }
        // Taken before the destruction, to prove by reference below that the next trail got this
        // very list.
        var points = first.Points;
        EngineObject.Destroy(first.GameObject);
        Host.Step();

        var next = new GameObject("Bullet").AddComponent<TrailRenderer>();
        next.Transform.Position = new Vector3(50, 0, 0);
        Host.Step();

        Assert.Same(points, next.Points);
        Assert.Equal(new Vector3(50, 0, 0), Assert.Single(next.Points).Position);
        // The shared list now holds a point of the next trail, so the destroyed one must no longer
        // expose it.
        Assert.Empty(first.Points);
    }
}
