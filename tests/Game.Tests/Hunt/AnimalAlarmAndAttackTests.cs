/*
 * Checks how a hunted animal reacts to an alarm, how an attacking one runs its path and strikes,
 * and what each outcome does to the level. A test spawns a deer on the stage with its flags set in
 * a callback, usually waits until it moves, then triggers an alarm, an attack or a hit and lets
 * simulated time pass. An attack path must be assigned before StartAttack or the hit that sets off
 * the attack. Results are read from the animal, its animator, the HUD and the static flags in
 * MConstants, which are shared state outside the stage object.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

public sealed class AnimalAlarmAndAttackTests : IDisposable
{
    private readonly HuntStage _stage = new();
    private readonly GameObject _template = HuntTemplates.Deer;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Asks the animator for the flag, so tests check the animation being requested as well as the
    /// animal's own state.
    /// </summary>
    private static bool Shows(AnimalController animal, string parameter) => animal.GetComponent<Animator>()!.GetBool(parameter);

    private static GameObject LongPath() => HuntStage.Path("Path", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)]);

    /// <summary>
    /// Four points, 10 apart along Z, beginning at the given position. The strike is expected at
    /// the third, 20 units out, not at the last.
    /// </summary>
    private static GameObject AttackPath(Vector3 from) =>
        HuntStage.Path("AttackPath", [from, from + new Vector3(0, 0, 10), from + new Vector3(0, 0, 20), from + new Vector3(0, 0, 30)]);

    /// <summary>
    /// Average speed over the straight line between start and end. Calling it moves the simulation
    /// forward, and a turn inside the interval would make the result too low.
    /// </summary>
    private float Speed(AnimalController animal, float seconds)
    {
        var from = animal.transform.position;
        _stage.Host.RunSeconds(seconds);
        return Vector3.Distance(from, animal.transform.position) / seconds;
    }

    [Fact]
    public void An_alarm_makes_the_animal_run_at_twice_its_walk_past_one_waypoint_and_calm_down_at_the_second()
    {
        var animal = _stage.Spawn(_template, a => a.walkSpeed = 2, LongPath());
        _stage.RunUntilMoving(animal);
        _stage.Host.Step();
        var walking = Speed(animal, 0.2f);

        animal.OnAlertAnimal();

        Assert.True(animal.isAnimalOnAlert);
        Assert.True(Shows(animal, "run"));
        Assert.Equal(AnimalController.States.Running, animal.currentState);
        // Speeds are compared as a ratio, so the test holds whatever distance walkSpeed stands
        // for; twice the walk is accepted within ten percent.
        Assert.InRange(Speed(animal, 0.2f) / walking, 1.8f, 2.2f);
        // The first waypoint only raises the count to 1 and the animal keeps running; the alarm
        // ends at the next one.
        Assert.True(_stage.Host.RunUntil(() => animal.alertCount == 1, 300));
        Assert.True(animal.isAnimalOnAlert);
        Assert.True(_stage.Host.RunUntil(() => !animal.isAnimalOnAlert, 300));
        Assert.True(Shows(animal, "walk"));
        Assert.InRange(Speed(animal, 0.2f) / walking, 0.85f, 1.15f);
    }

    [Fact]
    public void An_animal_alarmed_while_it_eats_runs_at_once_and_does_not_drop_back_to_walking_five_seconds_later()
    {
        var animal = _stage.Spawn(_template, null, HuntStage.Path("Path", [new(0, 0, 0), new(2, 0, 0), new(2, 0, 30), new(0, 0, 30)], 1));
        _stage.RunUntilMoving(animal);
        Assert.True(_stage.Host.RunUntil(() => animal.currentState == AnimalController.States.Idle, 300));
        // The alarm comes one second into the pause. The waits after it bring the total to 5.5
        // seconds, past the point where a leftover five-second eating timer would switch the
        // animal back.
        _stage.Host.RunSeconds(1f);

        animal.OnAlertAnimal();
        _stage.Host.RunSeconds(0.5f);
        Assert.True(Shows(animal, "run"));
        // The pause is at Z 0 and the next waypoint at Z 30, so a Z above 1 shows that the animal
        // has really left and not just changed its animation.
        Assert.True(animal.transform.position.Z > 1f);

        _stage.Host.RunSeconds(4f);
        // By now the animal may still be fleeing or may have calmed down at a waypoint. Both are
        // fine; being idle again is not.
        Assert.True(animal.isAnimalOnAlert || Shows(animal, "walk"));
        Assert.NotEqual(AnimalController.States.Idle, animal.currentState);
    }

    /// <summary>
    /// Each case turns on exactly one reason to ignore the alarm. Three are flags on the animal,
    /// while the last belongs to the level.
    /// </summary>
    [Theory]
    [InlineData("dummy")]
    [InlineData("startInAttack")]
    [InlineData("canAttack")]
    [InlineData("continuous")]
    public void Some_animals_ignore_an_alarm(string kind)
    {
        var animal = _stage.Spawn(_template, a =>
        {
            a.isDummyAnimal = kind == "dummy";
            a.startInAttack = kind == "startInAttack";
            a.canAttack = kind == "canAttack";
        }, LongPath());
        _stage.Level.continuosRunningMission = kind == "continuous";
        _stage.RunUntilMoving(animal);

        animal.OnAlertAnimal();

        Assert.False(animal.isAnimalOnAlert);
        Assert.False(animal.attacking);
    }

    [Fact]
    public void An_attacker_that_reaches_its_attack_path_end_fails_the_level_two_seconds_later()
    {
        var animal = _stage.Spawn(_template, a =>
        {
            a.canAttack = true;
            a.runSpeed = 10;
        }, LongPath());
        _stage.RunUntilMoving(animal);
        // Built from where the animal stands now, so the attack begins without a jump to a distant
        // first point.
        animal.attackWayPointRoot = AttackPath(animal.transform.position);

        animal.StartAttack();

        Assert.True(animal.attacking);
        Assert.True(Shows(animal, "run"));
        // One live tween means that the attack run has replaced the walk; with two, both would
        // pull on the same transform.
        Assert.Equal(1, HuntStage.LiveTweens(animal.transform));
        Assert.True(_stage.Host.RunUntil(() => _stage.Hud.redAlert!.activeSelf, 600));
        var landed = animal.transform.position;
        // Index 2 is the third of four points, so the animal stops to strike one point before the
        // end of the path.
        Assert.True(Vector3.Distance(landed, animal.attackWayPointList[2]) < 0.01f, $"struck at {landed}");
        Assert.True(Shows(animal, "attack"));
        Assert.False(MConstants.isGameOver);

        // Brackets the delay: the level is still running at 2.0 seconds after the strike begins
        // and lost by 2.2. The red alert is shown only in between.
        _stage.Host.RunSeconds(2.0f);
        Assert.False(MConstants.isGameOver);
        _stage.Host.RunSeconds(0.2f);
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        Assert.False(_stage.Hud.redAlert!.activeSelf);
        Assert.True(_stage.Hud.bloodSplatterImg!.activeSelf);
        Assert.Equal(_stage.Hud.ReasonToFailDead, _stage.Hud.ReasonToFailText!.text);
        Assert.True(_stage.Host.Log.Contains("L7Fail"));
    }

    [Fact]
    public void An_attacker_killed_before_its_strike_lands_does_not_fail_the_level()
    {
        var animal = _stage.Spawn(_template, a =>
        {
            a.canAttack = true;
            a.runSpeed = 10;
        }, LongPath());
        // Keeps the kill below from ending the level as a win, so the final check on isGameOver
        // speaks only about the strike.
        _stage.Wave.isFinalWave = false;
        _stage.Hud.RegisteredEnemyToKill++;
        _stage.RunUntilMoving(animal);
        animal.attackWayPointRoot = AttackPath(animal.transform.position);
        animal.StartAttack();
        Assert.True(_stage.Host.RunUntil(() => _stage.Hud.redAlert!.activeSelf, 600));

        animal.TakeDamage(500);
        // Longer than the two-second delay of a strike, so a pending failure that survived the
        // kill would show up here.
        _stage.Host.RunSeconds(2.5f);

        Assert.False(_stage.Hud.bloodSplatterImg!.activeSelf);
        Assert.False(MConstants.isGameOver);
    }

    [Fact]
    public void An_attack_that_lands_after_the_level_was_won_leaves_it_won()
    {
        var animal = _stage.Spawn(_template, a => a.canAttack = true, LongPath());
        _stage.RunUntilMoving(animal);
        animal.attackWayPointRoot = AttackPath(animal.transform.position);
        animal.StartAttack();
        // The level is won while the animal is still on its way. The ten seconds that follow leave
        // time for the run and the strike, which must not turn the win into a loss.
        _stage.Hud.GameComplete();

        _stage.Host.RunSeconds(10f);

        Assert.True(MConstants.isPlayerWin);
        Assert.False(_stage.Hud.bloodSplatterImg!.activeSelf);
        Assert.False(_stage.Host.Log.Contains("L7Fail"));
    }

    [Fact]
    public void An_attacker_with_a_prey_strikes_once_within_reach_and_kills_the_prey()
    {
        var prey = _stage.Spawn(_template, a =>
        {
            a.isDummyAnimal = true;
            a.isPreyAnimal = true;
        }, HuntStage.Path("PreyPath", [new(0, 0, 20)]));
        // The wave and the hunter both have to point at the same prey: one for the level's
        // outcome, the other for the chase.
        _stage.Wave.preAnimal = prey;
        var hunter = _stage.Spawn(_template, a =>
        {
            a.canAttack = true;
            a.runSpeed = 10;
            a.targetPreyAnimal = prey;
        }, HuntStage.Path("Path", [new(0, 0, 0), new(-10, 0, 0)]));
        _stage.RunUntilMoving(hunter);
        hunter.attackWayPointRoot = HuntStage.Path("AttackPath", [Vector3.Zero, new(0, 0, 20), new(0, 0, 40)]);
        // The hunter has already walked a little, so it is put back at the start of its attack
        // path, which leads straight through the prey at Z 20.
        hunter.transform.position = Vector3.Zero;

        hunter.StartAttack();
        // With a prey, attacking drops to false as the strike begins, and the prey is held still
        // at that moment.
        Assert.True(_stage.Host.RunUntil(() => !hunter.attacking, 600));

        Assert.True(Vector3.Distance(hunter.transform.position, prey.transform.position) < hunter.ditancToAttack);
        Assert.True(prey.isPausedForceFully);
        // The prey dies within 0.2 seconds, but the level is lost only later, by 0.8 seconds, so
        // the kill and the failure are checked apart.
        _stage.Host.RunSeconds(0.2f);
        Assert.True(prey.killed);
        Assert.False(MConstants.isGameOver);
        _stage.Host.RunSeconds(0.6f);
        Assert.True(MConstants.isGameOver);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal(Wildscope.Game.Modes.GameModeRules.PreyTakenText, _stage.Hud.ReasonToFailText!.text);
    }

    [Fact]
    public void A_hit_in_an_animal_attack_level_sends_the_animal_on_its_attack_path_without_a_flinch()
    {
        _stage.Level.animalAttackMission = true;
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.RunUntilMoving(animal);
        animal.attackWayPointRoot = AttackPath(animal.transform.position);

        // Not enough to kill. canAttack was never set on this animal, so the level's flag together
        // with the hit must turn it into an attacker.
        animal.TakeDamage(30);

        Assert.True(animal.canAttack);
        Assert.True(animal.attacking);
        Assert.False(animal.isHIt);
        // All four points of the assigned path were loaded, which shows that the hit itself
        // prepared the attack.
        Assert.Equal(4, animal.attackWayPointList.Count);
    }

    [Fact]
    public void Thermal_view_shows_the_organs_and_the_organ_camera_and_hides_them_when_off()
    {
        var animal = _stage.Spawn(_template, null, LongPath());
        _stage.Host.Step();

        // A static flag that the animal and the HUD pick up while frames run, hence the steps
        // after each change. The test switches it off again, which also keeps it from leaking into
        // later tests.
        MConstants.ThermalVision = true;
        _stage.Host.Step(2);
        Assert.All(animal.internalBodyParts, p => Assert.True(p.activeSelf));
        Assert.True(_stage.Hud.organsCamera!.activeSelf);

        MConstants.ThermalVision = false;
        _stage.Host.Step(2);
        Assert.All(animal.internalBodyParts, p => Assert.False(p.activeSelf));
        Assert.False(_stage.Hud.organsCamera!.activeSelf);
    }
}
