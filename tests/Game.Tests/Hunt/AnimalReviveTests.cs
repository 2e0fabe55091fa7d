/*
 * Checks what ResetPosition restores after an animal has attacked, paused or been frozen, and what
 * the calls that stop an animal leave behind. The tests bring a moving animal into one of those
 * states, call the method and then run the clock to see whether an old tween or timer still acts
 * on it. Counting live tweens on the animal's transform shows whether its earlier movement was
 * really replaced.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

public sealed class AnimalReviveTests : IDisposable
{
    private readonly HuntStage _stage = new();
    private readonly GameObject _template = HuntTemplates.Deer;

    public void Dispose() => _stage.Dispose();

    private static GameObject LongPath() => HuntStage.Path("Path", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)]);

    /// <summary>
    /// Runs 30 units straight along +Z from the given point, while LongPath begins along +X. A
    /// growing Z therefore shows which of the two the animal is following.
    /// </summary>
    private static GameObject AttackPath(Vector3 from) =>
        HuntStage.Path("AttackPath", [from, from + new Vector3(0, 0, 10), from + new Vector3(0, 0, 20), from + new Vector3(0, 0, 30)]);

    [Fact]
    public void A_revived_attacker_walks_its_path_again_with_one_tween_and_full_health()
    {
        var animal = _stage.Spawn(_template, a => a.canAttack = true, LongPath());
        _stage.RunUntilMoving(animal);
        // Built from the position reached so far, so it has to come after RunUntilMoving and
        // before StartAttack.
        animal.attackWayPointRoot = AttackPath(animal.transform.position);
        animal.StartAttack();
        animal.health = 40;
        _stage.Host.RunSeconds(0.5f);
        // Switched on by hand, like the lowered health above, so that the reset has something
        // visible to undo.
        _stage.Hud.bloodSplatterImg!.SetActive(true);

        animal.ResetPosition();

        // Both the walking and the attack movement must have ended, with one new tween in their
        // place.
        Assert.Equal(1, HuntStage.LiveTweens(animal.transform));
        Assert.False(animal.attacking);
        Assert.Empty(animal.attackWayPointList);
        Assert.Equal(100, animal.health);
        Assert.False(_stage.Hud.bloodSplatterImg.activeSelf);
        Assert.Equal(Vector3.Zero, animal.transform.position);
        _stage.Host.RunSeconds(1f);
        // One second along its own path keeps Z near 0, whereas a surviving attack tween would
        // carry the animal up the Z axis.
        Assert.True(animal.transform.position.Z < 2f, $"walking its own path, at {animal.transform.position}");
        Assert.True(animal.GetComponent<Animator>()!.GetBool("walk"));
    }

    [Fact]
    public void Reviving_twice_still_leaves_one_tween()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);

        animal.ResetPosition();
        // The second call comes in the same frame, before the first has had a step to run, and
        // must still not add a tween. The step that follows lets any delayed start show itself.
        animal.ResetPosition();
        _stage.Host.Step();

        Assert.Equal(1, HuntStage.LiveTweens(animal.transform));
    }

    [Fact]
    public void In_a_hunt_attack_level_a_revived_animal_attacks_again_three_seconds_later()
    {
        _stage.Level.huntAnimalAttackMission = true;
        var animal = _stage.Spawn(_template, a => a.canAttack = true, LongPath());
        _stage.RunUntilMoving(animal);
        // The attack that follows the revive needs a path, so it is assigned before ResetPosition.
        animal.attackWayPointRoot = AttackPath(animal.transform.position);

        animal.ResetPosition();
        // No attack yet after 2.9 s, attacking by 3.1 s.
        _stage.Host.RunSeconds(2.9f);
        Assert.False(animal.attacking);
        _stage.Host.RunSeconds(0.2f);
        Assert.True(animal.attacking);
    }

    [Fact]
    public void A_frozen_animal_stands_still_until_the_revive_and_a_pause_does_not_release_it()
    {
        var animal = _stage.Spawn(_template, null, HuntStage.Path("Path", [new(0, 0, 0), new(2, 0, 0), new(2, 0, 30)], 1));
        _stage.RunUntilMoving(animal);
        // Freezes the animal in the middle of an eat pause, the case where a timer is already
        // waiting to send it walking again.
        Assert.True(_stage.Host.RunUntil(() => animal.currentState == AnimalController.States.Idle, 300));

        animal.PauseTweenOnArrow();
        var held = animal.transform.position;
        // Six seconds outlast the five-second pause, so its end must have come without moving the
        // animal. ResetPosition is what clears the freeze.
        _stage.Host.RunSeconds(6f);

        Assert.Equal(held, animal.transform.position);
        Assert.True(animal.GetComponent<Animator>()!.GetBool("idle"));
        animal.ResetPosition();
        Assert.False(animal.isPausedForceFully);
    }

    [Fact]
    public void Waiting_for_the_last_bullet_freezes_the_animal_where_it_stands()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);
        _stage.Host.RunSeconds(0.5f);

        animal.WaitForGunShot();
        var held = animal.transform.position;
        _stage.Host.RunSeconds(2f);

        Assert.Equal(held, animal.transform.position);
        // The freeze leaves no live tween on the transform, so nothing remains that could move the
        // animal.
        Assert.Equal(0, HuntStage.LiveTweens(animal.transform));
    }

    [Fact]
    public void The_story_death_pose_counts_nothing()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);

        animal.OnDeadByStoryCamera();
        // An ordinary kill reaches the HUD after 1.5 s. Four seconds without a change show that
        // the pose sets the Animator parameter without starting the death sequence.
        _stage.Host.RunSeconds(4f);

        Assert.True(animal.GetComponent<Animator>()!.GetBool("death"));
        Assert.False(animal.killed);
        Assert.Equal(1, _stage.Hud.RegisteredEnemyToKill);
        Assert.False(MConstants.isGameOver);
    }
}
