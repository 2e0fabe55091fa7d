/*
 * Carries an animal from the alarm to the end of its attack or escape. OnAlertAnimal sets it
 * running on its walking loop or, in an escape level, calls StartAttack, which sets attacking and
 * builds the path tween. That tween's waypoint callback starts DoAttack or DoEscape near the
 * path's end, and FixedUpdate starts DoAttack when the target prey comes close enough. Both
 * coroutines leave time for a kill, then check killed and isGameOver before they fail the level.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Hunt;

/// <summary>The alarm, the attack path and its strike, the escape, and the thermal view's organs.</summary>
public sealed partial class AnimalController
{
    /// <summary>The fail line when the animal gets away.</summary>
    public const string EscapedText = KVStoryController.FailReason;

    private const float AlarmTimeScale = 4f;

    /// <summary>The wave was alarmed by a shot: the animal runs off (or, in an escape level, escapes).</summary>
    public void OnAlertAnimal()
    {
        // isAnimalOnAlert is set further down, so a second alarm does nothing to an animal already
        // running from the first.
        if (isDummyAnimal || startInAttack || isHIt || isAnimalOnAlert) return;
        var level = CurrentLevel;
        var escapeLevel = level is { escapeAttackMission: true };
        // Outside an escape level an animal that can attack does not run from the alarm.
        if (canAttack && !escapeLevel) return;
        if (level is { continuosRunningMission: true }) return;
        if (escapeLevel)
        {
            StartAttack();
            return;
        }
        // An animal with no tween yet gets its closed walking loop here, so that there is a path
        // to run along.
        if (MyTween is null && waypointList.Count > 0)
        {
            _walkCallback ??= OnWayPointChangeCallback;
            MyTween = MakePath(waypointList, CalculateTotalDistance(waypointList) / walkSpeed, PathKind.CatmullRom, closed: true,
                LookAhead, _walkCallback);
            MyTween.timeScale = walkSpeed;
        }
        alertCount = 0;
        StopPause();
        if (!isPausedForceFully) Tween.PlayAll(transform);
        currentState = States.Running;
        isAnimalOnAlert = true;
        SetAnimation(Run);
        SetTweenSpeed(AlarmTimeScale);
    }

    /// <summary>Sends an animal that may attack along its attack path, once.</summary>
    public void StartAttack()
    {
        if (isPausedForceFully || startInAttack || !canAttack || attacking || health < 1) return;
        // Set before the path is looked up: without an attack path the animal still counts as
        // attacking, so FixedUpdate can land the strike by distance, and later calls return at the
        // guard above.
        attacking = true;
        if (!attackWayPointRoot.IsAlive()) return;
        Hud?.PlayFastBgMusic();
        _myAttackWayPoint = attackWayPointRoot.GetComponent<RCC_AIWaypointsContainer>();
        if (_myAttackWayPoint is null || _myAttackWayPoint.waypoints.Count == 0)
        {
            Debug.LogError($"Animal '{name}': its attack path '{attackWayPointRoot.name}' has no waypoints.");
            return;
        }
        // Moves the path's first waypoint to the animal, so the run begins where it stands. This
        // has to come before the positions are copied into attackWayPointList.
        _myAttackWayPoint.waypoints[0].position = transform.position;
        foreach (var waypoint in _myAttackWayPoint.waypoints)
            if (waypoint.IsAlive()) attackWayPointList.Add(waypoint.position);
        transform.rotation = Quaternion.Normalize(new Quaternion(0f, transform.rotation.Y, 0f, 1f));
        Tween.PauseAll(transform);
        StopPause();
        SetAnimation(Run);
        currentState = States.Running;
        Hud?.zoomOut();
        StopPathTweens();
        _attackCallback ??= OnAttackWayPointCallback;
        // Duration is length over speed: a path of 60 units with a multiplier of 2 and a run speed
        // of 3 takes 10 seconds, at an even pace because the ease is linear.
        MyTween = Tween.Path(transform, attackWayPointList, CalculateTotalDistance(attackWayPointList) / (runSpeedMultiPlier * runSpeed))
            .SetLookAhead(LookAhead)
            .SetLoops(1)
            .SetClosed(true)
            .SetEase(Ease.Linear)
            .OnWaypoint(_attackCallback);
        MyTween.timeScale = 1f;
        // Only a dummy that is not prey goes without the attack marks.
        if (isPreyAnimal || !isDummyAnimal)
        {
            if (saveAttack.IsAlive()) saveAttack.SetActive(true);
            SetOutline(true);
            ShowMarker(false);
        }
    }

    /// <summary>The wave's hunt-attack stance.</summary>
    public void SetInAttackAnimation()
    {
        if (!startInAttack) SetAnimation(inAttack);
    }

    /// <summary>A waypoint of the attack path was reached: near its end the attack (or escape) lands.</summary>
    private void OnAttackWayPointCallback(int index)
    {
        if (isDummyAnimal) return;
        var n = attackWayPointList.Count;
        // With six waypoints the flag-level and default styles act at index 4, the survival style
        // at index 5.
        switch (Rules.AttackStyle)
        {
            case AnimalAttackStyle.FlagLevel:
                if (index != n - 2 || !attacking) return;
                StartCoroutine(PathLevel is { escapeAttackMission: true } ? DoEscape() : DoAttack());
                return;
            case AnimalAttackStyle.Survival:
                if (index == n - 1 && attacking && !MConstants.isGameOver) StartCoroutine(DoAttack());
                return;
            default:
                // In the default style an escape level gets no strike from the path.
                if (CurrentLevel is { escapeAttackMission: true }) return;
                if (index == n - 2 && attacking) StartCoroutine(DoAttack());
                return;
        }
    }

    protected override void FixedUpdate()
    {
        if (isDummyAnimal) return;
        // Clearing attacking keeps the next physics step, and the waypoint callback, from starting
        // another strike.
        if (attacking && targetPreyAnimal.IsAlive()
            && Vector3.Distance(transform.position, targetPreyAnimal.transform.position) < ditancToAttack)
        {
            Debug.LogError("....................");
            StartCoroutine(DoAttack());
            attacking = false;
        }
        ShowOrgansInThermalView();
    }

    private void ShowOrgansInThermalView()
    {
        // The first organ's active state stands for the whole set, so the loop below runs only
        // when ThermalVision and that state differ.
        if (internalBodyParts.Length == 0 || !internalBodyParts[0].IsAlive()) return;
        var shown = internalBodyParts[0].activeSelf;
        if (MConstants.ThermalVision == shown) return;
        var hud = Hud;
        if (hud is not null && hud.organsCamera.IsAlive()) hud.organsCamera.SetActive(!shown);
        foreach (var part in internalBodyParts)
            if (part.IsAlive()) part.SetActive(!shown);
    }

    /// <summary>The attack lands: unless the animal is killed in time, the level fails.</summary>
    private IEnumerator DoAttack()
    {
        var hud = Hud;
        // Read before the waits, so the fail reason below still knows there was prey if the target
        // is gone by then.
        bool onPrey = targetPreyAnimal.IsAlive();
        ShowHud(hud?.redAlert, true);
        SetAnimation(Attack);
        Tween.PauseAll(transform);
        // Kept so that the slow motion set next can be undone after the strike.
        var animatorSpeed = myAnim.IsAlive() ? myAnim.speed : 1f;
        SetAnimatorSpeed(0.25f);
        SetTweenSpeed(0.5f);
        if (waveHandler.IsAlive()) waveHandler.StopPreyAnimal();
        // With the later 0.6 s, the player has about 0.75 s to kill an animal that is on prey and
        // 2.1 s otherwise; a flying animal adds another second.
        yield return new WaitForSeconds(targetPreyAnimal.IsAlive() ? 0.15f : 1.5f);
        if (waveHandler.IsAlive()) waveHandler.KillDummyAnimal();
        if (isFlyingAnimal)
        {
            yield return new WaitForSeconds(0.25f);
            SetAnimation(Run);
            Tween.PlayAll(transform);
            yield return new WaitForSeconds(0.75f);
        }
        ShowHud(hud?.redAlert, false);
        SetAnimatorSpeed(animatorSpeed);
        yield return new WaitForSeconds(0.6f);
        // A kill or a level end during the waits cancels the failure; nothing below may run then.
        if (killed || MConstants.isGameOver) yield break;
        var rules = Rules;
        if (rules.IsSurvival) HidePlayerForSurvivalAttack();
        ShowHud(hud?.bloodSplatterImg, true);
        MConstants.isPlayerWin = false;
        // A null reason leaves LevelFailReason as it was; the results line then falls back to the
        // prey text or the HUD's own death text.
        var reason = rules.AttackFailReason(Match);
        if (reason is not null) MConstants.LevelFailReason = reason;
        // The results say why: the mode's own words, else the prey was taken or the charge reached the player.
        bool preyTaken = onPrey || PathLevel is { huntAnimalAttackMission: true };
        if (hud is not null) hud.ShowFailReason(reason ?? (preyTaken ? GameModeRules.PreyTakenText : hud.ReasonToFailDead));
        hud?.GameOver();
        var analytics = AnalyticsScript.instance;
        if (analytics.IsAlive()) analytics.AddAnalyticsEvent(AnalyticsEvents.AttackFail(Match.LevelNumber));
    }

    /// <summary>The animal gets away along its escape route: unless it is killed within 6 s, the level fails.</summary>
    private IEnumerator DoEscape()
    {
        var hud = Hud;
        ShowHud(hud?.greyAlert, true);
        SetAnimation(Swim);
        var animatorSpeed = myAnim.IsAlive() ? myAnim.speed : 1f;
        SetAnimatorSpeed(0.8f);
        SetTweenSpeed(0.8f);
        yield return new WaitForSeconds(6f);
        SetAnimatorSpeed(1f);
        SetTweenSpeed(1f);
        ShowHud(hud?.greyAlert, false);
        Tween.PlayAll(transform);
        SetAnimatorSpeed(animatorSpeed);
        // Checked only after the wait, so a kill at any moment of the six seconds prevents the
        // fail.
        if (killed || MConstants.isGameOver) yield break;
        MConstants.LevelFailReason = EscapedText;
        MConstants.isPlayerWin = false;
        hud?.ShowFailReason(EscapedText);
        hud?.GameOver();
    }

    /// <summary>
    /// Hides the gun, controls and body through SurvivalLevelsManager;
    /// ReviveMenuManager.RestoreWalkingPlayer calls the same manager's ShowPlayerAgain after a
    /// revive. Without a manager it does nothing.
    /// </summary>
    private static void HidePlayerForSurvivalAttack()
    {
        var manager = SurvivalLevelsManager.instance;
        if (!manager.IsAlive()) return;
        if (manager.weaponCamera.IsAlive()) manager.weaponCamera.SetActive(false);
        if (manager.cfUi.IsAlive()) manager.cfUi.SetActive(false);
        if (manager.fpBody.IsAlive()) manager.fpBody.SetActive(false);
    }

    /// <summary>A tutorial step: at step 2 the animal stands in its attack pose and the fire button shows.</summary>
    public void OnAttackTutorial(int index)
    {
        if (index != 2) return;
        SetAnimation(Attack);
        Tween.PauseAll(transform);
        ShowHud(Hud?.fireBtn, true);
    }

    private static void ShowHud(GameObject? item, bool show)
    {
        if (item.IsAlive()) item.SetActive(show);
    }

    private void SetAnimatorSpeed(float speed)
    {
        if (myAnim.IsAlive()) myAnim.speed = speed;
    }
}
