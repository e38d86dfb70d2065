/*
 * Checks how a Rigidbody gains velocity from forces and explosions, falls, lands, sleeps and
 * wakes, and that physics steps allocate no memory. Each test begins a World first, because scene
 * objects are created without being handed one, and the test then steps that world. Body builds
 * the object under test with gravity off unless asked for, which keeps the explosion results free
 * of it. Near compares vectors by distance, leaving room for float rounding.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private static Rigidbody Body(Vector3 position, float mass = 1f, bool gravity = false)
    {
        var o = new SceneObject("body");
        o.Transform.Position = position;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The fade uses the distance to the unlowered centre, the push direction the lowered one. In
    /// the second row the fade distance is 3, so the speed is 100 × 0.7 / 2 = 35, split 3:4 into 21
    /// and 28; the distance of 5 to the lowered centre would give only 25. No world step is taken,
    /// so the velocity has to change within the call.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, false, 35f, 0f)]     // 100 × (1 − 3/10) / mass 2
    [InlineData(3f, 0f, 4f, false, 21f, 28f)]    // centre lowered by 4: along (3, 4)
    [InlineData(6f, 0f, 0f, false, 20f, 0f)]     // further away, weaker
    [InlineData(0f, 0f, 0f, false, 0f, 50f)]     // at the centre: straight up
    [InlineData(10f, 0f, 0f, false, 0f, 0f)]    // on the rim
    [InlineData(12f, 0f, 0f, false, 0f, 0f)]    // outside
    [InlineData(3f, 0f, 0f, true, 0f, 0f)]      // kinematic
    public void Explosion_pushes_away_from_the_lowered_centre_and_fades_with_distance(float x, float y, float upwards, bool kinematic, float vx, float vy)
    {
        World.Begin();
        Rigidbody rb = Body(new Vector3(x, y, 0f), mass: 2f);
        rb.IsKinematic = kinematic;
        rb.AddExplosionForce(100f, Vector3.Zero, 10f, upwards);
        Near(new Vector3(vx, vy, 0f), rb.Velocity);
    }

    /// <summary>
    /// Force and Acceleration act over the step, the other two modes at once. Mass divides only
    /// Force and Impulse: 10 / 2 gives 5 for the latter.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, false, 0.1f)]         // 10 N / 2 kg over 0.02 s
    [InlineData(ForceMode.Acceleration, false, 0.2f)]
    [InlineData(ForceMode.Impulse, false, 5f)]
    [InlineData(ForceMode.VelocityChange, false, 10f)]
    [InlineData(ForceMode.Force, true, 0f)]
    [InlineData(ForceMode.Impulse, true, 0f)]
    [InlineData(ForceMode.VelocityChange, true, 0f)]
    public void Forces_change_velocity_by_their_mode_and_never_move_a_kinematic_body(ForceMode mode, bool kinematic, float speed)
    {
        World w = World.Begin();
        Rigidbody rb = Body(new Vector3(0f, 5f, 0f), mass: 2f, gravity: true);
        rb.UseGravity = kinematic; // gravity must not move a kinematic body either
        rb.IsKinematic = kinematic;
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        w.Step(Time.FixedDeltaTime);
        Assert.Equal(speed, rb.Velocity.X, 4);
        // The position moves with the velocity already updated in this step: 0.1 m/s over 0.02 s
        // is 0.002 m.
        Assert.Equal(speed * Time.FixedDeltaTime, rb.Transform.Position.X, 4);
        if (kinematic) { Near(new Vector3(0f, 5f, 0f), rb.Transform.Position, 1e-6f); }
    }

    public static TheoryData<string, float> Shapes => new() { { "box", 0f }, { "sphere", 1.5f }, { "capsule", -1f } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_thrown_tumbling_body_falls_onto_the_ground_and_comes_to_rest(string shape, float ground)
    {
        World w = World.Begin();
        w.Physics.GroundHeight = ground;
        Rigidbody rb = Body(new Vector3(0f, ground + 4f, 0f), gravity: true);
        Collider c = shape switch
        {
            "box" => rb.SceneObject.AddComponent<BoxCollider>(),
            "sphere" => rb.SceneObject.AddComponent<SphereCollider>(),
            _ => rb.SceneObject.AddComponent<CapsuleCollider>(),
        };
        rb.Velocity = new Vector3(3f, 2f, 1f);
        rb.AngularVelocity = new Vector3(3f, 1f, 2f);
        Quaternion before = rb.Transform.Rotation;

        // After 0.6 s of flight, 2 × 0.6 − 9.8 × 0.36 / 2 is about −0.56, so the body is below its
        // launch height but still well above the ground.
        for (int i = 0; i < 30; i++) { w.Step(Time.FixedDeltaTime); }
        Assert.True(rb.Transform.Position.Y < ground + 4f);
        Assert.True(Quaternion.Angle(before, rb.Transform.Rotation) > 10f, "spin should turn the body");

        for (int i = 0; i < 60 * 6; i++) { w.Step(1f / 60f); }
        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // The collider's lowest point, not the body's centre, has to meet the ground, whichever
        // way up the shape ended.
        Assert.InRange(c.Bounds.Min.Y - ground, -1e-3f, 1e-3f);
        Vector3 rest = rb.Transform.Position;
        Assert.True(rest.X > 0.5f, "it should have slid and rolled forward before stopping");
        for (int i = 0; i < 60; i++) { w.Step(1f / 60f); }
        Near(rest, rb.Transform.Position, 1e-6f);

        rb.AddForce(Vector3.Up * 5f, ForceMode.VelocityChange);
        w.Step(Time.FixedDeltaTime);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Y > rest.Y);
    }

    [Fact]
    public void Without_a_ground_a_body_keeps_falling_and_a_removed_ground_wakes_a_sleeper()
    {
        World w = World.Begin();
        Rigidbody rb = Body(new Vector3(0f, 0.5f, 0f), gravity: true);
        for (int i = 0; i < 60; i++) { w.Step(1f / 60f); }
        Assert.True(rb.IsSleeping);
        // With no collider, the body's own position comes to rest at ground height, here 0.
        Assert.Equal(0f, rb.Transform.Position.Y, 3);

        w.Physics.GroundEnabled = false;
        for (int i = 0; i < 50; i++) { w.Step(Time.FixedDeltaTime); }
        Assert.False(rb.IsSleeping);
        Assert.InRange(rb.Transform.Position.Y, -5.2f, -4.8f); // about g t² / 2 after 1 s
    }

    [Fact]
    public void A_physics_step_allocates_nothing_in_steady_state()
    {
        World w = World.Begin();
        for (int i = 0; i < 20; i++)
        {
            Rigidbody rb = Body(new Vector3(3f * i, 3f + i, 0f), gravity: true);
            rb.SceneObject.AddComponent<BoxCollider>();
            rb.AngularVelocity = new Vector3(1f, 2f, 0f);
            var shell = new SceneObject("shell");
            shell.Transform.Position = new Vector3(3f * i, 0f, 5f);
            shell.AddComponent<SphereCollider>().IsTrigger = true;
            shell.AddComponent<Rigidbody>().IsKinematic = true;
            var part = new SceneObject("part") { Layer = 6 };
            part.Transform.Position = new Vector3(3f * i, 0f, 5f);
            part.AddComponent<BoxCollider>();
        }
        // One second of warm-up lets any buffers reach their size before memory is measured. The
        // higher boxes are still falling then, so landings fall inside the measured steps as well.
        for (int i = 0; i < 50; i++) { w.Physics.Step(0.02f); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            w.Physics.Step(0.02f);
            w.Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.Forward, out _, 100f, 64);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One contact per shell and part pair; the boxes resting on the ground add none.
        Assert.Equal(20, w.Physics.ContactCount);
    }
}
