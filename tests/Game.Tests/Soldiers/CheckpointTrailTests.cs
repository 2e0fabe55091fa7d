/*
 * Takes the range's checkpoint trail by moving the player from post to post, and checks the
 * gunners' hand grip. A post is open when its capsule trigger is enabled; reaching it hides it and
 * opens and paints the next, until the finish wins the level through the static MConstants flags.
 * Besides the trail in the scene, some tests build lone posts to try a missing next object or one
 * without a collider. CheckPointController.instance holds the post that is due.
 */
using Wildscope.Content.Hunt;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>The range's checkpoint trail taken on foot, and the gunners' grip.</summary>
public sealed class CheckpointTrailTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    /// <summary>
    /// The stage runs briefly before each test, so that the scene's objects have started before a
    /// post or a gunner is looked at.
    /// </summary>
    public CheckpointTrailTests() => _stage.RunSeconds(0.3);

    public void Dispose() => _stage.Dispose();

    private static CheckPoint Post(string name) => WalkingStage.Find<CheckPoint>(name);

    /// <summary>
    /// The player is placed on the post and does not walk there, so posts in between are not
    /// touched. SyncTransforms passes the new position to the physics, and the steps after it give
    /// the trigger time to report the contact.
    /// </summary>
    private void WalkTo(Component post)
    {
        _stage.Player.transform.position = post.transform.position;
        Physics.SyncTransforms();
        _stage.Step(3);
    }

    /// <summary>A post of no trail, its trigger at <paramref name="at"/>.</summary>
    private static CheckPoint LonePost(string name, Vector3 at)
    {
        var post = new GameObject(name);
        post.transform.position = at;
        var gate = post.AddComponent<CapsuleCollider>();
        gate.isTrigger = true;
        gate.radius = 1f;
        return post.AddComponent<CheckPoint>();
    }

    private static bool Open(CheckPoint post) => post.GetComponent<CapsuleCollider>()!.enabled;

    /// <summary>
    /// The shared material is the asset itself, which is what lets the tests compare it by
    /// reference with the trail's Green and Unlit.
    /// </summary>
    private static Material? Paint(CheckPoint post) => post.GetComponent<MeshRenderer>()!.sharedMaterial;

    [Fact]
    public void Checkpoints_are_taken_only_in_order_each_lighting_the_next()
    {
        var first = Post("CheckPoint 1");
        var second = Post("CheckPoint 2");
        var third = Post("CheckPoint 3");
        var keeper = CheckPointController.instance!;
        Assert.True(first.isStartPoint);
        Assert.Same(CheckpointTrail.Green, Paint(first));
        Assert.Same(first.gameObject, keeper.targetCheckPoint);
        Assert.False(Open(second));
        Assert.Same(CheckpointTrail.Unlit, Paint(second));

        // Out of order: the second post is shut and stays.
        WalkTo(second);
        Assert.True(second.gameObject.activeSelf);

        WalkTo(first);
        Assert.False(first.gameObject.activeSelf);
        // Only the next post opens: the third stays shut until the second has been taken, which is
        // what keeps the order.
        Assert.True(Open(second));
        Assert.Same(CheckpointTrail.Green, Paint(second));
        Assert.Same(CheckpointTrail.Green, second.chilfMesh!.sharedMaterial);
        Assert.Same(second.gameObject, keeper.targetCheckPoint);
        Assert.False(Open(third));

        WalkTo(second);
        Assert.False(second.gameObject.activeSelf);
        Assert.True(Open(third));
        Assert.False(MConstants.isGameOver);
    }

    [Fact]
    public void The_finish_shows_its_flag_and_completes_the_level()
    {
        var posts = RangeSoldiers.Trail.Length;
        // The numbered posts run from 1 to one less than the trail's length, and the finish is the
        // last: a trail of 5 means posts 1 to 4 and then the finish.
        for (int i = 1; i < posts; i++) WalkTo(Post("CheckPoint " + i));
        var finish = Post(CheckpointTrail.FinishName);
        var flag = finish.nextPoint!;
        // The flag must be hidden before the finish is reached, or finding it active afterwards
        // would prove nothing.
        Assert.False(flag.activeSelf);
        WalkTo(finish);
        Assert.True(flag.activeSelf);
        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_finish_without_a_next_object_still_completes_the_level()
    {
        // The post stands 40 units from the player, well outside its trigger radius of 1, so
        // nothing happens before WalkTo. Its nextPoint is left unset, which is the case under
        // test.
        var finish = LonePost("Lone finish", _stage.Player.transform.position + new Vector3(40f, 0f, 0f));
        finish.isFinishPoint = true;
        _stage.Step();
        WalkTo(finish);
        Assert.True(MConstants.isGameOver);
        Assert.True(MConstants.isPlayerWin);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_next_point_without_a_collider_is_passed_over_and_the_trail_goes_on()
    {
        var at = _stage.Player.transform.position + new Vector3(40f, 0f, 0f);
        var bare = new GameObject("Bare next");
        bare.transform.position = at + new Vector3(0f, 0f, 10f);
        var point = LonePost("Start", at);
        point.nextPoint = bare;
        // The post belongs to no trail, so the test names the post itself as the target that is
        // due.
        point.target = point.gameObject;
        _stage.Step();
        WalkTo(point);
        // The post is taken as usual even though its next object has no collider to enable; that
        // object stays active and no error is logged.
        Assert.False(point.gameObject.activeSelf);
        Assert.True(bare.activeSelf);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gunners_hands_take_their_grip_fully_or_not_at_all(bool active)
    {
        var gunner = _stage.Gunner();
        var ik = gunner.GetComponentInChildren<AnimationIK>()!;
        var animator = ik.GetComponent<Animator>()!;
        ik.ikActive = active;
        // The animator applies the grip as the scene runs, so the weights and the hand's position
        // are read only after these steps.
        _stage.Step(2);
        foreach (var goal in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
        {
            // Position and rotation weights must be exactly 1 or 0, so a half-blended grip fails
            // in either case.
            Assert.Equal(active ? 1f : 0f, animator.GetIKPositionWeight(goal));
            Assert.Equal(active ? 1f : 0f, animator.GetIKRotationWeight(goal));
        }
        var hand = animator.GetBoneTransform(HumanBodyBones.LeftHand)!;
        // The weights alone do not show that the arm reaches, so the distance from hand to grip is
        // measured too, with a millimetre as the dividing line.
        float gap = Vector3.Distance(hand.position, ik.IKPoints.leftHand!.position);
        if (active) Assert.True(gap < 1e-3f, $"the left hand is {gap} m from its grip");
        else Assert.True(gap > 1e-3f, "the hand sits on the grip without the grip switched on");
    }
}
