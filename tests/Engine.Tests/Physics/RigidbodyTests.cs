/*
 * Checks how a Rigidbody moves under gravity, forces, drag, freezing, sleep and contact. Each test
 * builds its bodies with Shapes, advances the world through the host by steps or seconds, and
 * compares position or velocity with figures worked out by hand. The bands around those figures
 * leave room for the error of stepping in fixed slices. Unless a test sets another step length,
 * one step is 0.02 s, so 50 steps make a second.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// each case, theory rows included, runs in its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_falling_ball_follows_gravity_then_rests_on_the_floor()
    {
        Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 10, 0));
        _host.RunSeconds(0.5f);
        // Free fall for 0.5 s covers 0.5 * 9.81 * 0.25 = 1.23 m, so the centre should be near
        // 8.77.
        Assert.InRange(ball.transform.position.Y, 10f - 0.5f * 9.81f * 0.25f - 0.1f, 10f - 0.5f * 9.81f * 0.25f + 0.1f);
        _host.Step(200);
        // At rest the centre lies one radius, 0.5, above the floor's top at y = 0.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.True(ball.velocity.Length() < 0.05f);
    }

    // One fixed step of 0.02 s after a push of 4 on a body of mass 2 with gravity off.
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Force_modes_change_velocity_as_mass_and_step_say(ForceMode mode, float expectedSpeed)
    {
        var ball = Shapes.Ball("Ball", new Vector3(0, 5, 0), mass: 2f);
        ball.useGravity = false;
        ball.drag = 0f;
        _host.Step();
        // Force gives 4 / 2 * 0.02 = 0.04 and Acceleration leaves out the mass, 4 * 0.02 = 0.08.
        // Impulse leaves out the step, 4 / 2 = 2, and VelocityChange leaves out both. Drag is
        // zeroed above so that these hold to three decimals.
        ball.AddForce(new Vector3(4, 0, 0), mode);
        _host.Step();
        Assert.Equal(expectedSpeed, ball.velocity.X, 3);
    }

    [Fact]
    public void An_impulse_moves_the_body_at_once_and_it_keeps_going()
    {
        var ball = Shapes.Ball("Ball", Vector3.Zero, mass: 2f);
        ball.useGravity = false;
        ball.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        // Read before any step has run: an impulse must show in velocity immediately, as 10 / 2 =
        // 5.
        Assert.Equal(5f, ball.velocity.X, 4);
        _host.RunSeconds(1f);
        Assert.InRange(ball.transform.position.X, 4.9f, 5.05f);
        Assert.Equal(0f, ball.transform.position.Y, 3);
    }

    [Fact]
    public void Explosion_pushes_away_from_the_centre_weaker_with_distance_and_not_beyond_its_radius()
    {
        var near = Shapes.Ball("Near", new Vector3(2, 0, 0));
        var far = Shapes.Ball("Far", new Vector3(-4, 0, 0));
        var outside = Shapes.Ball("Outside", new Vector3(0, 0, 6));
        foreach (var b in new[] { near, far, outside })
        {
            b.useGravity = false;
            // Strength falls linearly with the distance from the blast to the body's centre, as 1
            // - distance / radius. With mass 1 the impulse equals the speed gained: 10 * 0.6 = 6
            // for the near ball at 2 m and 10 * 0.2 = 2 for the far one at 4 m. The third ball, 6
            // m away, is past the radius of 5 and must stay exactly still.
            b.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        }
        Assert.Equal(10f * (1f - 2f / 5f), near.velocity.X, 3);
        Assert.Equal(-10f * (1f - 4f / 5f), far.velocity.X, 3);
        Assert.Equal(Vector3.Zero, outside.velocity);

        var lifted = Shapes.Ball("Lifted", new Vector3(3, 0, 0));
        lifted.useGravity = false;
        // This ball is level with the blast, so without the upward modifier of 2 the push would be
        // purely sideways. The modifier must add lift while the ball still moves outwards.
        lifted.AddExplosionForce(10f, Vector3.Zero, 5f, 2f, ForceMode.Impulse);
        Assert.True(lifted.velocity.Y > 0.5f && lifted.velocity.X > 0f, $"velocity {lifted.velocity}");
    }

    [Fact]
    public void A_fast_bullet_with_continuous_detection_hits_a_thin_wall()
    {
        var wall = Shapes.Box("Wall", new Vector3(0, 1, 10), new Vector3(4, 4, 0.1f));
        var bullet = Shapes.Ball("Bullet", new Vector3(0, 1, 0), radius: 0.02f, mass: 0.01f);
        bullet.useGravity = false;
        bullet.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var rec = bullet.gameObject.AddComponent<Recorder>();
        // At 90 m/s the bullet covers 1.8 m a step, far more than the wall's 0.1 m. Its stepped
        // positions would go from z = 9.0 to 10.8 without ever touching the wall, so only a swept
        // test can find the hit. Twenty steps would carry it 36 m if nothing stopped it.
        bullet.velocity = new Vector3(0, 0, 90);
        _host.Step(20);
        Assert.Equal(1, rec.Count("CollisionEnter:Wall"));
        Assert.True(bullet.transform.position.Z < 10f, $"bullet at {bullet.transform.position}");
        Assert.NotNull(wall);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_push_dynamic_ones()
    {
        Shapes.Floor();
        var pusher = Shapes.Ball("Pusher", new Vector3(-3, 0.5f, 0));
        pusher.isKinematic = true;
        // An impulse of 100 upwards would throw a dynamic ball of mass 1 far off; the kinematic
        // one must still be at its starting height after 20 steps.
        pusher.AddForce(Vector3.UnitY * 100f, ForceMode.Impulse);
        var ball = Shapes.Ball("Ball", new Vector3(0, 0.5f, 0));
        _host.Step(20);
        Assert.Equal(0.5f, pusher.transform.position.Y, 4);
        // Moves the pusher 40 * 0.1 = 4 m, from x = -3 to 1, by writing the transform. With both
        // radii 0.5 it meets the ball at about x = -1 and has to shove it along from there.
        for (int i = 0; i < 40; i++)
        {
            pusher.transform.position += new Vector3(0.1f, 0, 0);
            _host.Step();
        }
        Assert.True(ball.transform.position.X > 0.8f, $"ball at {ball.transform.position}");
        // The contact must not push back on the kinematic body: it ends where the code put it.
        Assert.InRange(pusher.transform.position.X, 0.99f, 1.01f);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum AfterMoves { RayFromAbove, BoxDroppedOnIt, TurnedDynamic }

    // A kinematic plank walked 5 m by code while nothing dynamic is about (a soldier's ragdoll before the death) is
    // where rays, a body dropped on it later and its own fall find it.
    [Theory]
    [InlineData(AfterMoves.RayFromAbove)]
    [InlineData(AfterMoves.BoxDroppedOnIt)]
    [InlineData(AfterMoves.TurnedDynamic)]
    public void A_kinematic_body_moved_with_nothing_dynamic_about_is_met_where_it_went(AfterMoves then)
    {
        Shapes.Floor();
        var plank = new GameObject("Plank");
        plank.transform.position = new Vector3(0f, 2f, 0f);
        var body = plank.AddComponent<Rigidbody>();
        body.isKinematic = true;
        plank.AddComponent<BoxCollider>().size = new Vector3(2f, 0.2f, 2f);
        // Ends at x = 5, turned by 0.02 * 49 = 0.98 rad. A step follows each move, so the physics
        // side has to keep up although no dynamic body is there to need it.
        for (int i = 0; i < 50; i++)
        {
            plank.transform.position += new Vector3(0.1f, 0f, 0f);
            plank.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f * i);
            _host.Step();
        }

        switch (then)
        {
            case AfterMoves.RayFromAbove:
                // At x = 5.5 the ray would miss a plank left at its start, which reaches only to x
                // = 1, and would hit the floor instead. The plank's top is at 2 + 0.2 / 2 = 2.1.
                Assert.True(Physics.Raycast(new Vector3(5.5f, 10f, 0f), -Vector3.UnitY, out var hit));
                Assert.Equal("Plank", hit.collider.name);
                Assert.Equal(2.1f, hit.point.Y, 3);
                break;
            case AfterMoves.BoxDroppedOnIt:
                var box = Shapes.Box("Box", new Vector3(5f, 4f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
                box.gameObject.AddComponent<Rigidbody>();
                _host.Step(150);
                // The box's half height of 0.25 on the plank's top at 2.1 puts its centre at 2.35.
                Assert.InRange(box.transform.position.Y, 2.3f, 2.4f);
                break;
            case AfterMoves.TurnedDynamic:
                body.isKinematic = false;
                _host.Step(150);
                // Lying on the floor, the plank has its centre at half its thickness, 0.1. The
                // check on X below shows that it fell from where it was moved to, not from its
                // start.
                Assert.InRange(plank.transform.position.Y, 0.05f, 0.15f);
                Assert.InRange(plank.transform.position.X, 4.9f, 5.1f);
                break;
        }
    }

    [Fact]
    public void Frozen_rotation_keeps_an_off_centre_push_from_spinning_the_body()
    {
        var free = Shapes.Ball("Free", Vector3.Zero);
        var frozen = Shapes.Ball("Frozen", new Vector3(5, 0, 0));
        frozen.freezeRotation = true;
        foreach (var b in new[] { free, frozen })
        {
            b.useGravity = false;
            // The push lands 0.5 above the centre, so it carries torque as well as thrust.
            b.AddForceAtPosition(Vector3.UnitX, b.transform.position + Vector3.UnitY * 0.5f, ForceMode.Impulse);
        }
        _host.Step(10);
        Assert.True(free.angularVelocity.Length() > 0.5f, $"free {free.angularVelocity}");
        Assert.True(frozen.angularVelocity.Length() < 1e-4f, $"frozen {frozen.angularVelocity}");
        Assert.True(Quaternion.Dot(frozen.transform.rotation, Quaternion.Identity) > 0.9999f);
        // Freezing stops only the spin: an impulse of 1 on mass 1 still gives a speed of 1.
        Assert.InRange(frozen.velocity.X, 0.99f, 1.01f);
    }

    [Fact]
    public void Drag_slows_a_body_and_gravity_can_be_switched_off()
    {
        var slow = Shapes.Ball("Slow", Vector3.Zero);
        slow.useGravity = false;
        slow.drag = 2f;
        slow.velocity = new Vector3(10, 0, 0);
        _host.RunSeconds(1f);
        // Exponential decay would leave 10 * e^-2, about 1.35. The wide band accepts any
        // reasonable way of applying drag per step.
        Assert.InRange(slow.velocity.X, 0.5f, 3f);
        Assert.Equal(0f, slow.transform.position.Y, 4);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_pushed()
    {
        Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 0.5f, 0));
        // The ball starts at its resting height, so it only has to settle before it can fall
        // asleep.
        Assert.True(_host.RunUntil(ball.IsSleeping, 400));
        ball.AddForce(Vector3.UnitX * 5f, ForceMode.VelocityChange);
        _host.Step(10);
        Assert.False(ball.IsSleeping());
        Assert.True(ball.transform.position.X > 0.2f);
        // The ball is still rolling here, so this checks that an explicit Sleep holds through
        // later steps.
        ball.Sleep();
        _host.Step(2);
        Assert.True(ball.IsSleeping());
        ball.WakeUp();
        _host.Step();
        Assert.False(ball.IsSleeping());
    }

    // The step follows the fixed step length and the time scale: a body falls by ½ g t² over scaled time t.
    [Theory]
    [InlineData(1f, 0.02f, 1f)]
    [InlineData(0.5f, 0.02f, 0.5f)]
    [InlineData(1f, 0.01f, 1f)]
    [InlineData(0f, 0.02f, 0f)]
    public void The_step_follows_fixedDeltaTime_and_the_time_scale(float timeScale, float fixedDelta, float scaledSeconds)
    {
        var ball = Shapes.Ball("Ball", new Vector3(0, 100, 0));
        ball.drag = 0f;
        Time.timeScale = timeScale;
        Time.fixedDeltaTime = fixedDelta;
        _host.RunSeconds(1f);
        float fallen = 100f - ball.transform.position.Y;
        float expected = 0.5f * 9.81f * scaledSeconds * scaledSeconds;
        // The fixed margins matter when the time scale is 0: the expected fall is then 0, and
        // percentages alone would leave a band of no width. At full speed the band is about 4.40
        // to 5.60 around 4.905.
        Assert.InRange(fallen, expected * 0.9f - 0.01f, expected * 1.1f + 0.2f);
    }

    [Fact]
    public void Gravity_is_settable()
    {
        Physics.gravity = new Vector3(0, 0, -2);
        var ball = Shapes.Ball("Ball", Vector3.Zero);
        _host.RunSeconds(1f);
        Assert.InRange(ball.velocity.Z, -2.05f, -1.9f);
        // Y must stay at 0, which shows that the new vector replaces the default downward pull
        // rather than adding to it.
        Assert.Equal(0f, ball.velocity.Y, 3);
    }
}
