/*
 * Overwrites solver bodies and fixtures in place with their starting values, so the same objects
 * can serve again without an allocation. The two Reset overloads are independent: neither calls
 * the other, so recycling a body and its fixture takes a call for each. Both write hidden state
 * through the accessor declarations lower in the class and the rest through ordinary members.
 * Nothing is detached here, so the body must already be out of the solver and the fixture off its
 * body. The class itself holds no state.
 */
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.PhysicsLogic;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace TankBattle.Engine.Physics;

/// <summary>Puts a solver body or fixture that left the solver back into the state a new one starts in, so a recycled
/// bullet's body steps exactly as a freshly made one would.</summary>
/// <remarks>The solver keeps part of that state in fields it does not expose; they are reached by name. A test compares
/// every field of a reset body and fixture with new ones, so a solver update that adds state is caught.</remarks>
internal static class SolverReuse
{
    /// <summary>A body taken out of the solver, without fixtures, as <c>new Body()</c> leaves it.</summary>
    public static void Reset(Body body)
    {
        // Assigning through these accessors stores straight into the field and runs no property
        // setter, so nothing is recalculated or woken halfway through the reset.
        AngularDamping(body) = 0f;
        // Static goes with the zero mass, inertia and inverses set here; a reused body that has to
        // move needs its type and mass set again afterwards.
        BodyTypeField(body) = BodyType.Static;
        Inertia(body) = 0f;
        LinearDamping(body) = 0f;
        Mass(body) = 0f;
        SleepingAllowed(body) = true;
        AwakeField(body) = true;
        FixedRotationField(body) = false;
        EnabledField(body) = true;
        AngularVelocity(body) = 0f;
        LinearVelocity(body) = default;
        Force(body) = default;
        // The inverses are stored separately and do not follow the mass and inertia fields, so
        // they are cleared along with them.
        InvI(body) = 0f;
        InvMass(body) = 0f;
        // Idle time from the earlier use would otherwise count towards putting the body to sleep.
        SleepTime(body) = 0f;
        SweepField(body) = default;
        Torque(body) = 0f;
        // A default transform would hold the rotation 0 + 0i, which collapses points onto the
        // origin. Complex.One is 1 + 0i, an angle of 0, matching the cleared sweep.
        Xf(body) = new ATransform(AVector2.Zero, Complex.One);
        Island(body) = false;
        Lock(body) = 0;
        LockOrder(body) = 0;
        body.ControllerFilter = new ControllerFilter(ControllerCategory.All);
        body.Tag = null;
        SetIslandIndex(body, 0);
        body.IsBullet = false;
        // Only this body's reference to the list is dropped; edges held by other bodies are not
        // unlinked, so joints and contacts must be gone before this runs.
        SetJointList(body, null);
        SetContactList(body, null);
        body.IgnoreGravity = false;
        body.IgnoreCCD = false;
        // Clearing the delegate field drops every subscriber at once, so handlers from the earlier
        // use are not called for the next one.
        CollisionHandler(body) = null;
        SeparationHandler(body) = null;
    }

    /// <summary>A fixture taken off its body, as <c>new Fixture(shape)</c> leaves it (its shape is set apart).</summary>
    public static void Reset(Fixture fixture)
    {
        IsSensorField(fixture) = false;
        fixture.Friction = 0.2f;
        fixture.Restitution = 0f;
        // Together these let the categories decide: the fixture is in Cat1 and accepts all others,
        // while group 0 leaves the group rule out.
        CollidesWithField(fixture) = Category.All;
        CollisionCategoriesField(fixture) = Category.Cat1;
        CollisionGroupField(fixture) = 0;
        fixture.AfterCollision = null;
        fixture.BeforeCollision = null;
        fixture.OnCollision = null;
        fixture.OnSeparation = null;
        fixture.Tag = null;
    }

    /// <summary>
    /// The accessor returns a reference to the field itself, which is why calls can stand left of
    /// an assignment. The name is looked up at run time, so a renamed field still compiles and
    /// throws MissingFieldException on use.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularDamping")]
    private static extern ref float AngularDamping(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_bodyType")]
    private static extern ref BodyType BodyTypeField(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_inertia")]
    private static extern ref float Inertia(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearDamping")]
    private static extern ref float LinearDamping(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_mass")]
    private static extern ref float Mass(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepingAllowed")]
    private static extern ref bool SleepingAllowed(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_awake")]
    private static extern ref bool AwakeField(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_fixedRotation")]
    private static extern ref bool FixedRotationField(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_enabled")]
    private static extern ref bool EnabledField(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_angularVelocity")]
    private static extern ref float AngularVelocity(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_linearVelocity")]
    private static extern ref AVector2 LinearVelocity(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AVector2 Force(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invI")]
    private static extern ref float InvI(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invMass")]
    private static extern ref float InvMass(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTime(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepField(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float Torque(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref ATransform Xf(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool Island(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lock")]
    private static extern ref int Lock(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lockOrder")]
    private static extern ref int LockOrder(Body b);

    /// <summary>
    /// Calls the property's setter by its compiled name, "set_" plus the property name, because a
    /// method is looked up here and not a field.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandIndex")]
    private static extern void SetIslandIndex(Body b, int value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_JointList")]
    private static extern void SetJointList(Body b, JointEdge? value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_ContactList")]
    private static extern void SetContactList(Body b, ContactEdge? value);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "onCollisionEventHandler")]
    private static extern ref OnCollisionEventHandler? CollisionHandler(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "onSeparationEventHandler")]
    private static extern ref OnSeparationEventHandler? SeparationHandler(Body b);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_isSensor")]
    private static extern ref bool IsSensorField(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collidesWith")]
    private static extern ref Category CollidesWithField(Fixture f);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionCategories")]
    private static extern ref Category CollisionCategoriesField(Fixture f);

    /// <summary>
    /// The declared type has to match the field's exactly: short here, not int.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_collisionGroup")]
    private static extern ref short CollisionGroupField(Fixture f);
}
