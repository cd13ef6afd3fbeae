/*
 * Checks how Rigidbody2D turns forces, impulses and direct changes of position or rotation into
 * motion, and how colliders attach to bodies. The PhysicsScene base supplies the builders Make,
 * Body, Box and Circle and the Steps call that advances the simulation. A fixed step is 0.02 s, so
 * most expected distances are speed × steps × 0.02. Several assertions come before any step on
 * purpose, to show that a change is visible at once.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class BodyTests : PhysicsScene
{
    private Rigidbody2D Crate(Vector2 position = default, float mass = 1f, float drag = 0f)
    {
        var obj = Make("crate", position);
        var rb = Body(obj, drag: drag);
        rb.Mass = mass;
        // One unit wide and half a unit high, so the top and bottom faces lie 0.25 from the
        // centre; later tests rely on that.
        Box(obj, new Vector2(1f, 0.5f));
        return rb;
    }

    /// <summary>
    /// Damping scales velocity by (1 − dt·drag) each step, so the steady speed is F/(m·drag) short by
    /// that same factor: 4 % at drag 2.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 2f)]
    [InlineData(6f, 2f, 1.5f)]
    [InlineData(3f, 0.5f, 4f)]
    public void SteadyForceAgainstDragReachesForceOverMassTimesDrag(float force, float mass, float drag)
    {
        var rb = Crate(mass: mass, drag: drag);
        rb.AngularDrag = 0f;
        // 500 steps are 10 s. The slowest row, drag 1.5, has a time constant of about 0.67 s, so
        // the speed has settled long before the end.
        for (var i = 0; i < 500; i++)
        {
            rb.AddForce(new Vector2(0f, force));
            Steps(1);
        }
        var ideal = force / (mass * drag);
        // First row: the ideal speed is 10 / (1 · 2) = 5, and the factor 1 - 0.02 · 2 = 0.96 makes
        // it 4.8, with a tolerance of 0.025.
        Assert.Equal(ideal * (1f - Clock.FixedStep * drag), rb.Velocity.Y, ideal * 0.005f);
        // The wider 10 % tolerance covers the largest shortfall, 8 % at drag 4.
        Assert.Equal(ideal, rb.Velocity.Y, ideal * 0.1f);
        Assert.Equal(0f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void ImpulseChangesVelocityAtOnceAndMassCountsOnlySolids()
    {
        var rb = Crate(mass: 4f);
        // A large trigger on the same body: if its area added mass, the impulse below would give
        // less than 8 / 4 = 2.
        Box(rb.SceneObject, new Vector2(5f, 5f), trigger: true);

        rb.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);

        Assert.Equal(new Vector2(2f, 0f), rb.Velocity);
        Steps(50);
        // Fifty steps make one second, so speed 2 covers 2 units.
        Assert.Equal(2f, rb.Transform.Position.X, 0.01f);
        Assert.Equal(2f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void AngleZeroFacesUpAndTurnsCounterClockwise()
    {
        var rb = Crate();
        rb.Rotation = 90f;
        // Read before any step: setting the body's rotation reaches the transform at once.
        Assert.Equal(-1f, rb.Transform.Up.X, 1e-5f);
        Assert.Equal(90f, rb.Transform.EulerZ, 1e-3f);

        rb.AddForce(new Vector2(rb.Transform.Up.X, rb.Transform.Up.Y) * 5f, ForceMode2D.Impulse);
        Steps(10);
        // Speed 5 for 0.2 s covers about one unit to the left; half of that is enough to prove the
        // direction.
        Assert.True(rb.Transform.Position.X < -0.5f, "pushed along its heading");

        rb.AddTorque(1f, ForceMode2D.Impulse);
        Assert.True(rb.AngularVelocity > 0f);
    }

    [Fact]
    public void ForceBelowTheCentreTurnsTheBodyCounterClockwise()
    {
        var rb = Crate(new Vector2(3f, 3f));
        // The point lies on the bottom face, 0.25 below the centre. A push to the right there
        // gives a torque of 0.25 · 1, positive and so counter-clockwise, while the full impulse
        // still goes into linear velocity.
        rb.AddForceAtPosition(new Vector2(1f, 0f), new Vector2(3f, 2.75f), ForceMode2D.Impulse);

        Assert.True(rb.AngularVelocity > 0f);
        Assert.Equal(1f, rb.Velocity.X, 1e-4f);
        Steps(5);
        Assert.True(rb.Transform.EulerZ > 0f);
    }

    [Fact]
    public void RotationSetDirectlyEachStepIsKeptWithoutSpin()
    {
        var rb = Crate();
        rb.Velocity = new Vector2(0f, 2f);
        var heading = 0f;
        for (var i = 0; i < 30; i++)
        {
            // Thirty turns of 3° end at 90°, short of 180°, where EulerZ would wrap and no longer
            // equal the running sum.
            heading += 3f;
            rb.Rotation = heading;
            Steps(1);
            Assert.Equal(heading, rb.Rotation, 1e-3f);
            Assert.Equal(heading, rb.Transform.EulerZ, 1e-3f);
        }
        // Setting the rotation must not be read as spin, nor disturb the linear velocity.
        Assert.Equal(0f, rb.AngularVelocity, 1e-4f);
        Assert.Equal(2f, rb.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void TransformSetDirectlyMovesTheBodyAndKeepsItsVelocity()
    {
        var rb = Crate();
        rb.Velocity = new Vector2(1f, 0f);
        Steps(5);

        rb.Transform.Position = new Vector3(0f, 10f, 4f);
        rb.Transform.EulerZ = 45f;
        // The body reports the new place before a step has run.
        Assert.Equal(new Vector2(0f, 10f), rb.Position);
        Steps(1);

        // One step at speed 1 from the new x of 0 gives 0.02; the distance covered before the move
        // is gone.
        Assert.Equal(0.02f, rb.Transform.Position.X, 1e-4f);
        Assert.Equal(10f, rb.Transform.Position.Y, 1e-4f);
        // The simulation is flat, so writing the result back must leave Z as it was set.
        Assert.Equal(4f, rb.Transform.Position.Z);
        Assert.Equal(45f, rb.Rotation, 1e-3f);
    }

    [Fact]
    public void KinematicMovePositionSweepsThereAndPushesADynamicBody()
    {
        var pusher = Crate();
        pusher.BodyType = RigidbodyType2D.Kinematic;
        var crate = Crate(new Vector2(0f, 1f));
        crate.SceneObject.Name = "pushed";

        for (var i = 1; i <= 20; i++)
        {
            // Each step asks for 0.05 more, about 2.5 units per second, so the pusher sweeps up to
            // the crate instead of jumping into it.
            pusher.MovePosition(new Vector2(0f, i * 0.05f));
            Steps(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.Y, 1e-3f);
        Assert.Equal(Vector2.Zero, pusher.Velocity);
        // At the end the pusher's top is at 1.25, so a crate resting on it has its centre near
        // 1.5; 1.4 leaves some slack.
        Assert.True(crate.Transform.Position.Y > 1.4f, "the kinematic body shoved the crate");
    }

    [Fact]
    public void ChildCollidersRideTheParentBodyAndScaleGrowsShapes()
    {
        var root = Make("rover", Vector2.Zero);
        var rb = Body(root, new Vector2(0f, 1f));
        // The wheel has no body of its own, so its collider joins the one on the root.
        var wheel = Circle(Make("wheel", new Vector2(0.5f, 0f), parent: root.Transform), 0.2f);
        Steps(50);

        Assert.Same(rb, wheel.AttachedRigidbody);
        Assert.Equal(1f, wheel.Transform.Position.Y, 0.01f);
        Assert.True(wheel.OverlapPoint(new Vector2(0.5f, 1.1f)));

        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The centre moves from (0.5, 1) to (1, 1) and the radius grows from 0.2 to 0.4. This
        // point is 0.3 from the centre, a hit only because the radius grew.
        Assert.True(wheel.OverlapPoint(new Vector2(1f, 1.3f)), "offset and radius doubled");
        // The old centre is now 0.5 from the new one, outside the 0.4 radius.
        Assert.False(wheel.OverlapPoint(new Vector2(0.5f, 1f)));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void BodyBelowADynamicParentIsCarriedAlongWithIt(RigidbodyType2D type)
    {
        var root = Make("rover", Vector2.Zero);
        Body(root, new Vector2(0f, 5f));
        Box(root, new Vector2(0.5f, 0.5f));
        var mast = Make("mast", new Vector2(0f, 1f), parent: root.Transform);
        var rb = mast.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        Box(mast, new Vector2(0.2f, 0.2f), trigger: true);

        Steps(10);

        // The root moves 5 · 0.2 s = 1 unit up, carrying the mast from 1 to 2. Transform, body and
        // query below must agree on that.
        Assert.Equal(2f, mast.Transform.Position.Y, 0.01f);
        Assert.Equal(2f, rb.Position.Y, 0.01f);
        Assert.Equal("mast", Physics2D.OverlapPoint(new Vector2(0f, 2f))?.Name);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyMovesOntoItAndBackWhenTheBodyGoes()
    {
        var obj = Make("crate", Vector2.Zero);
        var box = Box(obj, Vector2.One);
        Assert.Null(box.AttachedRigidbody);
        var rb = Body(obj, new Vector2(1f, 0f));
        // Adding the body claims the existing collider at once, without a step.
        Assert.Same(rb, box.AttachedRigidbody);

        Steps(10);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.Equal(0.2f, obj.Transform.Position.X, 1e-3f);

        rb.Enabled = false;
        Steps(10);
        Assert.Null(box.AttachedRigidbody);
        // Disabling the body stops the motion but leaves the object where it had got to.
        Assert.Equal(0.2f, obj.Transform.Position.X, 1e-3f);
        // At x 0.2 the box reaches 0.7. From the start position it would end at 0.5, so this point
        // proves that the collider stayed at the moved place.
        Assert.Equal("crate", Physics2D.OverlapPoint(new Vector2(0.6f, 0f))?.Name);
    }

    [Fact]
    public void CopyKeepsBodyAndColliderSettings()
    {
        var original = Crate(mass: 3f, drag: 0.5f);
        original.FreezeRotation = true;
        var box = original.GetComponent<BoxCollider2D>()!;
        box.Offset = new Vector2(0f, 0.25f);
        box.IsTrigger = true;

        var copy = EngineObject.Instantiate(original.SceneObject, new Vector3(5f, 0f, 0f), System.Numerics.Quaternion.Identity);

        var rb = copy.GetComponent<Rigidbody2D>()!;
        var copiedBox = copy.GetComponent<BoxCollider2D>()!;
        Assert.Equal((3f, 0.5f, true), (rb.Mass, rb.LinearDrag, rb.FreezeRotation));
        Assert.Equal((new Vector2(1f, 0.5f), new Vector2(0f, 0.25f), true), (copiedBox.Size, copiedBox.Offset, copiedBox.IsTrigger));
        Assert.Same(rb, copiedBox.AttachedRigidbody);
        // The copy's box is centred at (5, 0.25) and reaches x 5.5 and y 0.5, so both size and
        // offset must have been copied for this hit.
        Assert.True(copiedBox.OverlapPoint(new Vector2(5.4f, 0.4f)));
        Assert.False(box.OverlapPoint(new Vector2(5.4f, 0.4f)));
    }
}
