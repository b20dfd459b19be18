/*
 * Checks transform hierarchy arithmetic and the rotation helpers of MathUtil. The tests place
 * parents and children, then compare world and local values with hand-computed ones through Near.
 * Expected directions follow the convention that +Z is forward, +Y is up and +X is right, with
 * Euler angles in degrees. The hierarchy test also covers sibling order and how an inactive parent
 * hides its children from searches.
 */
using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tests.Core;

public sealed class TransformTests : WorldFixture
{
    /// <summary>
    /// Compares by distance, because rotations and scales leave small float errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesDownTheHierarchy()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        // With false the child keeps its local values and takes on the parent's placement.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // +Z turned 90 degrees about Y is +X; scaled by 2.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Moving the parent by -10 on X moves the child from 12 to 2, so world positions follow
        // later changes to the parent.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsOrResetsTheWorldPlacement(bool keep)
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(5, 1, -3);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.SetParent(parent.Transform, keep);
        if (keep)
        {
            // World values hold, so the local ones must have changed: under a parent scale of 3, a
            // world scale of 2 means a local scale of 2/3.
            Near(new Vector3(1, 2, 3), child.Transform.Position);
            Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            // Parent position plus 3 times the local position: 5 + 3*1, 1 + 3*2, -3 + 3*3, which
            // is (8, 7, 6).
            Near(new Vector3(5 + 3, 1 + 6, -3 + 9), child.Transform.Position);
            Near(new Vector3(6, 6, 6), child.Transform.LossyScale);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 135f, 0f)]
    [InlineData(10f, 250f, 40f)]
    [InlineData(90f, 0f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // Compares the rotations and not the three angles, since different angles can describe the
        // same rotation, notably at a pitch of 90 degrees.
        Assert.True(MathUtil.Angle(q, back) < 0.05f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void LookRotationPointsForwardWithUpKept()
    {
        var q = MathUtil.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        // The direction (1, 0, 1) is level, so up can stay exactly +Y. A tilted direction would
        // tilt up as well.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Looking straight down with screen-up along +Z, the battle camera's view: right stays +X.
        var down = MathUtil.Euler(90, 0, 0);
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, down));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, down));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, down));
    }

    [Fact]
    public void ChildOrderFindAndActiveInHierarchy()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Same(a.Transform, root.Transform.Find("a"));
        root.SetActive(false);
        // Deactivating the root leaves the child's own flag set and changes only its effective
        // state. That is why activating the root alone brings the child back.
        Assert.True(a.ActiveSelf);
        Assert.False(a.ActiveInHierarchy);
        Assert.Null(GameObject.Find("a"));
        root.SetActive(true);
        Assert.Same(a, GameObject.Find("a"));
    }

    [Fact]
    public void RotateTowardsTurnsByAtMostTheStepAndKeepsLength()
    {
        // +Z to +X is a turn of 90 degrees and the step is PI/4, so the result stops halfway at
        // 45. With 0 as the last argument the length stays 2, although the target's length is 1.
        var v = MathUtil.RotateTowards(new Vector3(0, 0, 2), new Vector3(1, 0, 0), MathF.PI / 4, 0f);
        Assert.Equal(2f, v.Length(), 4);
        Assert.Equal(45f, MathUtil.Angle(Vector3.UnitZ, v), 2);
    }
}
