/*
 * Checks which enter, stay and exit calls reach scripts on two colliding objects, how often, and
 * with what contact data. Recorder keeps the calls in order as texts such as
 * "CollisionEnter:Floor" along with details of the last contact, and Probe passes the collision
 * itself to a test. The tests let bodies meet, then separate, ignore, disable or switch them off,
 * and count the entries. The counts matter as much as the presence of a call, because a lasting
 * contact must be entered once.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

public sealed class CollisionCallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Shape creation order decides which side Jitter calls "first"; the callbacks must not depend on it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_landing_ball_reports_enter_stay_and_exit_with_contact_details_on_both_sides(bool floorFirst)
    {
        BoxCollider floor = null!;
        if (floorFirst) floor = Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 2.5f, 0));
        if (!floorFirst) floor = Shapes.Floor();
        // Set after creation and before the landing, so the callback has to report the object's
        // present tag and layer.
        floor.gameObject.tag = "Metal";
        floor.gameObject.layer = 4;
        var ballRec = ball.gameObject.AddComponent<Recorder>();
        var floorRec = floor.gameObject.AddComponent<Recorder>();
        var seen = new List<(string Tag, int Layer, Vector3 Relative)>();
        // The values are copied out inside the callback, so the first contact can be checked after
        // later steps.
        ball.gameObject.AddComponent<Probe>().onEnter = c => seen.Add((c.gameObject.tag, c.gameObject.layer, c.relativeVelocity));

        // Stops at the first recorded call, so the details below still describe the landing and
        // not a later stay.
        Assert.True(_host.RunUntil(() => ballRec.calls.Count > 0, 200));
        Assert.Equal("CollisionEnter:Floor", ballRec.calls[0]);
        Assert.Equal("CollisionEnter:Ball", floorRec.calls[0]);
        // The normal points towards the object that receives the call: up for the ball, down for
        // the floor.
        Assert.True(Vector3.Distance(Vector3.UnitY, ballRec.lastNormal) < 0.05f, $"ball normal {ballRec.lastNormal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, floorRec.lastNormal) < 0.05f, $"floor normal {floorRec.lastNormal}");
        Assert.InRange(ballRec.lastPoint.Y, -0.1f, 0.1f);
        Assert.True(ballRec.lastContactCount >= 1);
        var (tag, layer, relative) = seen[0];
        Assert.Equal("Metal", tag);
        Assert.Equal(4, layer);
        // The ball falls 2 units before it touches, so it lands at about √(2 · 9.8 · 2) ≈ 6.3. The
        // value is the other object's velocity minus the receiver's own, hence positive on the
        // ball's side.
        Assert.InRange(relative.Y, 5.5f, 7.5f); // the floor rises at the ball at about √(2 g h)
        Assert.Equal(-relative.Y, floorRec.lastRelativeVelocity.Y, 3);

        _host.Step(30);
        Assert.Equal(1, ballRec.Count("CollisionEnter:Floor"));
        Assert.True(ballRec.Count("CollisionStay:Floor") > 5);
        Assert.True(floorRec.Count("CollisionStay:Ball") > 5);

        // The jump breaks the contact without a bounce, and the exit must be the last call, with
        // no stay after it.
        ball.transform.position = new Vector3(0, 5, 0);
        _host.Step(2);
        Assert.Equal("CollisionExit:Floor", ballRec.calls[^1]);
        Assert.Equal("CollisionExit:Ball", floorRec.calls[^1]);
    }

    /// <summary>
    /// The partner the ball meets. In MovedStatic the ball waits and a collider without a body is
    /// pushed into it through its transform. The enum is public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Other { Static, Kinematic, Dynamic, MovedStatic }

    [Theory]
    [InlineData(Other.Static)]
    [InlineData(Other.Kinematic)]
    [InlineData(Other.Dynamic)]
    [InlineData(Other.MovedStatic)]
    public void A_dynamic_body_reports_contact_with_every_kind_of_collider(Other kind)
    {
        var ball = Shapes.Ball("Ball", Vector3.Zero);
        ball.useGravity = false;
        var ballRec = ball.gameObject.AddComponent<Recorder>();
        Component other = kind switch
        {
            Other.Static => Shapes.Box("Other", new Vector3(2, 0, 0), Vector3.One),
            Other.MovedStatic => Shapes.Box("Other", new Vector3(6, 0, 0), Vector3.One),
            _ => Shapes.Ball("Other", new Vector3(2, 0, 0)),
        };
        // Only the kinds built by Shapes.Ball carry a Rigidbody; the two box kinds are plain
        // colliders and skip this.
        if (other is Rigidbody rb)
        {
            rb.useGravity = false;
            rb.isKinematic = kind == Other.Kinematic;
        }
        var otherRec = other.gameObject.AddComponent<Recorder>();
        if (kind == Other.MovedStatic)
        {
            _host.Step(5);
            // The box starts 6 away and touches when the centres are 1 apart, after about 50 moves
            // of 0.1, so 60 rounds are enough. Stopping at the first call keeps it from being
            // driven on through the ball.
            for (int i = 0; i < 60 && ballRec.calls.Count == 0; i++)
            {
                other.transform.position -= new Vector3(0.1f, 0, 0);
                _host.Step();
            }
        }
        else
        {
            ball.velocity = new Vector3(3, 0, 0);
            _host.Step(60);
        }
        Assert.Equal(1, ballRec.Count("CollisionEnter:Other"));
        Assert.Equal(1, otherRec.Count("CollisionEnter:Ball"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_pairs_and_layers_pass_through_each_other_even_once_resting(bool byLayer)
    {
        var floor = Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 0.6f, 0));
        ball.gameObject.layer = 9;
        var rec = ball.gameObject.AddComponent<Recorder>();
        _host.Step(30);
        // The contact must exist before it is ignored, since the test is about a pair that already
        // rests on each other.
        Assert.Equal(1, rec.Count("CollisionEnter:Floor"));
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);

        if (byLayer) Physics.IgnoreLayerCollision(9, 0);
        else Physics.IgnoreCollision(ball.GetComponent<Collider>()!, floor);
        // A resting ball may be asleep and would then stay in place although nothing holds it any
        // more.
        ball.WakeUp();
        _host.RunSeconds(1f);
        Assert.True(ball.transform.position.Y < -1f, $"ball at {ball.transform.position}");
        // Ignoring a touching pair ends its contact, so the exit is still reported, and once.
        Assert.Equal(1, rec.Count("CollisionExit:Floor"));

        var second = Shapes.Ball("Second", new Vector3(3, 1, 0));
        second.gameObject.layer = 9;
        _host.RunSeconds(1f);
        // The second ball shares layer 9 but is not part of the ignored pair, so it falls through
        // only when the rule was set by layer.
        Assert.Equal(byLayer, second.transform.position.Y < -1f);
    }

    [Fact]
    public void A_disabled_collider_lets_bodies_fall_through_without_callbacks()
    {
        var floor = Shapes.Floor();
        floor.enabled = false;
        var ball = Shapes.Ball("Ball", new Vector3(0, 1, 0));
        var rec = ball.gameObject.AddComponent<Recorder>();
        _host.RunSeconds(1f);
        Assert.Empty(rec.calls);
        Assert.True(ball.transform.position.Y < -1f);
    }

    [Fact]
    public void A_body_that_leaves_physics_while_touching_gets_no_exit()
    {
        Shapes.Floor();
        var ball = Shapes.Ball("Ball", new Vector3(0, 0.55f, 0));
        var rec = ball.gameObject.AddComponent<Recorder>();
        _host.Step(10);
        ball.gameObject.SetActive(false);
        _host.Step(5);
        ball.gameObject.SetActive(true);
        _host.Step(5);
        Assert.Equal(0, rec.Count("CollisionExit:Floor"));
        // Coming back counts as a new contact, so there is a second enter although no exit came
        // between.
        Assert.Equal(2, rec.Count("CollisionEnter:Floor"));
    }

    /// <summary>
    /// The callback is set after AddComponent, which creates the component without constructor
    /// arguments; until then a contact does nothing here.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action<Collision>? onEnter;

        protected internal override void OnCollisionEnter(Collision collision) => onEnter?.Invoke(collision);
    }
}
