/*
 * Puts a body and a fixture to use in a bare solver world, detaches them, hands them to
 * SolverReuse.Reset and compares them with newly constructed ones. Both tests end in
 * AssertSameFields, which finds the fields by reflection, so a field added to the solver's types
 * is compared without any change here. Members whose objects differ between two equal instances
 * are passed to it by name and left out.
 */
using System.Reflection;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using TankBattle.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>A solver body or fixture that flew, left the solver and was reset is, field by field, a new one: a
/// recycled bullet then steps as a fresh one. A solver update that adds state fails here first.</summary>
public sealed class SolverReuseTests
{
    [Fact]
    public void A_reset_body_is_a_new_body()
    {
        var solver = new AWorld(AVector2.Zero);
        var wall = solver.CreateBody(new AVector2(0f, 5f), 0f, BodyType.Static);
        wall.CreateFixture(new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(10f, 1f), 1f));
        var used = solver.CreateBody(AVector2.Zero, 0.4f, BodyType.Dynamic);
        var fixture = used.CreateFixture(new CircleShape(0.4f, 1f));
        used.IsBullet = true;
        used.FixedRotation = true;
        used.SleepingAllowed = false;
        used.IgnoreGravity = true;
        used.LinearDamping = 0.5f;
        used.Tag = "flown";
        // At 20 units a second, slowed a little by damping, the 0.6 s stepped below is ample to
        // reach the wall centred at y = 5, so the body has a collision behind it when it is reset.
        used.LinearVelocity = new AVector2(3f, 20f);
        for (var i = 0; i < 30; i++)
        {
            solver.Step(0.02f);
        }
        // A new Body has neither world nor fixtures, so the used one must lose both before the
        // comparison.
        used.Enabled = false;
        used.Remove(fixture);
        solver.Remove(used);

        SolverReuse.Reset(used);

        AssertSameFields(new Body(), used, nameof(Body.FixtureList));
    }

    [Fact]
    public void A_reset_fixture_is_a_new_fixture()
    {
        var solver = new AWorld(AVector2.Zero);
        var body = solver.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
        var used = body.CreateFixture(new CircleShape(0.4f, 1f));
        used.IsSensor = true;
        used.Friction = 0f;
        used.Restitution = 1f;
        used.CollisionCategories = Category.Cat12;
        used.CollidesWith = Category.Cat3;
        used.Tag = "flown";
        body.Remove(used);

        SolverReuse.Reset(used);

        AssertSameFields(new Fixture(new CircleShape(0.4f, 1f)), used, nameof(Fixture.Shape), nameof(Fixture.Proxies));
        // Each fixture has its own proxy array, so only the lengths can be compared.
        Assert.Equal(new Fixture(new CircleShape(0.4f, 1f)).Proxies.Length, used.Proxies.Length);
    }

    // Every instance field, public or not, down the type's bases; fields named for properties left out by name.
    private static void AssertSameFields<T>(T expected, T actual, params string[] skipped)
    {
        // GetFields does not return a base type's private fields, hence the climb with
        // DeclaredOnly, which also keeps inherited fields from being visited twice.
        for (var type = typeof(T); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (skipped.Any(s => field.Name == s || field.Name == $"<{s}>k__BackingField"))
                {
                    continue;
                }
                Assert.True(Equals(field.GetValue(expected), field.GetValue(actual)),
                    $"{type.Name}.{field.Name}: new {field.GetValue(expected)}, reset {field.GetValue(actual)}");
            }
        }
    }
}
