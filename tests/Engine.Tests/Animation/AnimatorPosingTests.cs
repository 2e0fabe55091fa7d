/*
 * Checks that an animator posing by sight skips frames for models that are small or out of view,
 * yet never lets a physics query, a collision or a new state meet an outdated pose. The clip's
 * rotation is a plain function of time, so the tests work out where the leg should be and compare
 * that with the leg's transform. PosedNow makes this comparison, and the tests step frames until
 * the pose is fresh or stale as needed. The hoof has its own layer so that rays can be limited to
 * it.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tests.Physics;
using Queries = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Tests.Animation;

/// <summary>
/// A model posed by sight: a leg that swings a full turn a second with a boxed hoof at its end, seen by one camera at
/// the origin looking along +Z.
/// </summary>
public sealed class AnimatorPosingTests : IDisposable
{
    private const int HoofLayer = 15;

    private readonly HeadlessHost _host = new();
    private readonly GameObject _model = new("Model");
    private readonly Transform _leg;
    private readonly Transform _hoof;
    private readonly Animator _animator;

    public AnimatorPosingTests()
    {
        _host.Clock.FrameDelta = 1.0 / 60.0;
        new GameObject("Eye").AddComponent<Camera>();
        _leg = new GameObject("Leg", _model.transform).transform;
        var hoof = Primitives.Create(PrimitiveType.Cube, "Hoof", _leg);
        hoof.layer = HoofLayer;
        hoof.transform.localPosition = new Vector3(0f, -1f, 0f);
        hoof.AddComponent<BoxCollider>();
        _hoof = hoof.transform;
        _animator = _model.AddComponent<Animator>();
        _animator.controller = Controller();
        _animator.posing = AnimatorPosing.BySight;
    }

    public void Dispose() => _host.Dispose();

    private static AnimatorController Controller()
    {
        // Index 0 refers to the clip's bone list, which holds only the leg.
        var swing = new PoseClip("swing", 1f, true, ["Leg"], (bones, t) => bones.SetLocalRotation(0, Swing(t)));
        var kneel = new PoseClip("kneel", 1f, true, ["Leg"], (bones, _) => bones.SetLocalRotation(0, Kneel));
        var c = new AnimatorController("Leg").AddBool("kneel");
        c.AddState("Swing", swing);
        c.AddState("Kneel", kneel);
        c.AddAnyStateTransition("Kneel").When("kneel", AnimatorConditionMode.If);
        return c;
    }

    /// <summary>
    /// Turns about Z while the swing turns about X, so no moment of the swing can pass for
    /// kneeling.
    /// </summary>
    private static readonly Quaternion Kneel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);

    private static Quaternion Swing(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, t * MathF.Tau);

    /// <summary>The leg's rotation for the animator's time now, as a pose every frame would leave it.</summary>
    private Quaternion Current() => Swing(_animator.GetCurrentStateInfo().normalizedTime % 1f);

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. At 60 frames a second
    /// one frame turns the leg 6 degrees, which lowers the dot product to about 0.9986, so a pose
    /// even one frame old is told apart.
    /// </summary>
    private bool PosedNow() => MathF.Abs(Quaternion.Dot(_leg.localRotation, Current())) > 1f - 1e-6f;

    [Theory]
    [InlineData(0f, 0f, 6f, 12)]      // close in front: every frame
    [InlineData(0f, 0f, 150f, 6)]     // small in front: every second frame
    [InlineData(0f, 0f, 500f, 3)]     // a speck: every fourth
    [InlineData(0f, 0f, -8f, 3)]      // behind the camera
    [InlineData(60f, 0f, 10f, 3)]     // off to the side
    public void The_model_is_posed_as_often_as_its_size_on_the_camera_calls_for(float x, float y, float z, int posedOf12)
    {
        _model.transform.position = new Vector3(x, y, z);
        // Lets the posing rhythm settle before counting.
        _host.Step(4);

        int posed = 0;
        // Twelve divides by 1, 2 and 4, so the count is exact wherever in its rhythm the model
        // starts: 12, 6 or 3.
        for (int i = 0; i < 12; i++)
        {
            _host.Step();
            if (PosedNow()) posed++;
        }

        Assert.Equal(posedOf12, posed);
    }

    [Fact]
    public void A_ray_that_comes_near_a_model_posed_late_meets_it_where_its_current_pose_puts_it()
    {
        _model.transform.position = new Vector3(0f, 0f, -8f);
        _host.Step(4);
        while (PosedNow()) _host.Step();

        // Well away from the model: it stays behind.
        Assert.False(Queries.Raycast(new Vector3(40f, 10f, -8f), -Vector3.UnitY, 20f, 1 << HoofLayer));
        Assert.False(PosedNow());

        // The leg pivots at the model's origin, so turning the hoof's offset by the current
        // rotation gives its true position.
        var hoof = _model.transform.position + Vector3.Transform(new Vector3(0f, -1f, 0f), Current());
        Assert.NotEqual(hoof, _hoof.position);
        Assert.True(Queries.Raycast(hoof + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, 1 << HoofLayer));

        // No frame has been stepped since the pose was found stale, so the ray query itself
        // brought it up to date.
        Assert.True(PosedNow());
        Assert.Same(_hoof.gameObject, hit.gameObject);
        Assert.True(Vector3.Distance(hoof, _hoof.position) < 1e-4f);
    }

    [Fact]
    public void A_body_moving_into_a_model_posed_late_meets_it_where_its_current_pose_puts_it()
    {
        // One physics step a frame, and a leg swinging fast enough that a pose three frames old is well away.
        _host.Clock.FrameDelta = Time.fixedDeltaTime;
        _animator.speed = 4f;
        _model.transform.position = new Vector3(0f, 0f, -8f);
        _host.Step(4);
        while (!PosedNow()) _host.Step();
        // Three frames after a posed one is the longest wait when every fourth frame is posed, so
        // the pose is at its oldest.
        _host.Step(3);
        Assert.False(PosedNow());

        var hoof = _model.transform.position + Vector3.Transform(new Vector3(0f, -1f, 0f), Current());
        // The hoof circles at radius 1, so being more than 1 unit off means the leg has turned
        // over 60 degrees since its last pose.
        Assert.True(Vector3.Distance(hoof, _hoof.position) > 1f);
        var ball = Primitives.Create(PrimitiveType.Sphere, "Ball");
        ball.transform.localScale = new Vector3(0.2f);
        // Placed where the hoof should be and without gravity to pull it away, so a contact shows
        // that the collider was moved to the current pose.
        ball.transform.position = hoof;
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().useGravity = false;
        var recorder = ball.AddComponent<Recorder>();
        _host.Step();

        Assert.Contains("CollisionEnter:Hoof", recorder.calls);
    }

    [Fact]
    public void An_unseen_model_takes_a_new_states_pose_in_the_frame_it_enters_it()
    {
        _model.transform.position = new Vector3(0f, 0f, -8f);
        // Out of view the model is posed every fourth frame, so the kneel must show after a single
        // step because the state changed, not because its turn came.
        _host.Step(5);

        _animator.SetBool("kneel", true);
        _host.Step();

        Assert.True(_animator.IsPlaying("Kneel"));
        Assert.True(MathF.Abs(Quaternion.Dot(_leg.localRotation, Kneel)) > 1f - 1e-6f);
    }
}
