using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hunt;

/// <summary>The walking path, the pauses, the freezes, the water splash, the respawn and the revive.</summary>
public sealed partial class AnimalController
{
    private const float LookAhead = 0.01f;
    private static readonly WaitForSeconds PauseWait = new(5f);

    /// <summary>Reads the walking path's positions and puts the animal on the first.</summary>
    private void BuildWalkingPath()
    {
        if (WayPointRoot.IsAlive())
        {
            _myWayPoint = WayPointRoot.GetComponent<RCC_AIWaypointsContainer>();
            if (_myWayPoint is null)
                Debug.LogError($"Animal '{name}': its path '{WayPointRoot.name}' has no waypoint container.");
            else
                foreach (var waypoint in _myWayPoint.waypoints)
                    if (waypoint.IsAlive()) waypointList.Add(waypoint.position);
        }
        if (waypointList.Count == 0) waypointList.Add(transform.position);
        transform.position = waypointList[0];
    }

    /// <summary>Starts the walk after the delay the mode and the level ask for.</summary>
    private void SchedulePath()
    {
        const string follow = nameof(NowFollowThePath);
        if (Rules.DrawPathStartDelay(PathIsContinuous) is { } delay)
        {
            Invoke(follow, delay);
            return;
        }
        if (isIdle)
        {
            if (_myWayPoint is { waypoints.Count: > 0 } && _myWayPoint.waypoints[0].IsAlive())
                transform.rotation = _myWayPoint.waypoints[0].rotation;
            SetAnimation(startInAttack ? Attack : Eat);
            return;
        }
        if (!PathIsContinuous) Invoke(follow, Random.Range(0.1f, 0.5f));
        else if (CurrentLevel is { IsSaveMission: true } || isFlyingAnimal) Invoke(follow, 0f);
        else Invoke(follow, startWaitTime);
    }

    /// <summary>Sets the animal going along its walking path as the mode and the level say.</summary>
    private void NowFollowThePath()
    {
        currentState = States.Walking;
        SetAnimation(Walk);
        StopPathTweens();
        var continuous = PathIsContinuous;
        switch (Rules.PathStyle)
        {
            case AnimalPathStyle.Survival:
                if (continuous) RunPath(60f, PathKind.CatmullRom, closed: false, runSpeed);
                else WalkPath(60f, PathKind.Linear, survivalModeWalkSpeed);
                return;
            case AnimalPathStyle.FlagLevel:
            {
                float duration = PathLevel?.waypointDurationTime ?? 0;
                if (continuous) RunPath(duration, PathKind.CatmullRom, closed: false, runSpeed);
                else WalkPath(duration, PathKind.Linear, walkSpeed);
                return;
            }
            case AnimalPathStyle.UnderWaterLoop:
                if (continuous) RunPath(CurrentLevel?.waypointDurationTime ?? 0, PathKind.CatmullRom, closed: true, runSpeed, lookAhead: 0f);
                return;
        }
        var level = CurrentLevel;
        if (continuous)
        {
            RunPath(level?.waypointDurationTime ?? 0, PathKind.Linear, level?.isPathLoopable ?? true, runSpeed / 1.5f);
            return;
        }
        var kind = waypointList.Count > 2 ? PathKind.CatmullRom : PathKind.Linear;
        WalkPath(CalculateTotalDistance(waypointList) / walkSpeed, kind, walkSpeed);
    }

    /// <summary>A closed, endless walk over the walking path that reports each waypoint reached.</summary>
    private void WalkPath(float duration, PathKind kind, float timeScale)
    {
        currentState = States.Walking;
        SetAnimation(Walk);
        _walkCallback ??= OnWayPointChangeCallback;
        MyTween = MakePath(waypointList, duration, kind, closed: true, LookAhead, _walkCallback);
        MyTween.timeScale = timeScale;
    }

    /// <summary>An endless run over the walking path, for continuous herds.</summary>
    private void RunPath(float duration, PathKind kind, bool closed, float timeScale, float lookAhead = LookAhead)
    {
        currentState = States.Running;
        SetAnimation(Run);
        _continuousCallback ??= OnContinuosWayPointChangeCallback;
        MyTween = MakePath(waypointList, duration, kind, closed, lookAhead, _continuousCallback);
        MyTween.timeScale = timeScale;
    }

    private PathTween MakePath(List<Vector3> points, float duration, PathKind kind, bool closed, float lookAhead, Action<int> callback) =>
        Tween.Path(transform, points, duration, kind)
            .SetClosed(closed)
            .SetLookAhead(lookAhead)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .OnWaypoint(callback);

    /// <summary>Kills the path tween, and any other left on the animal, so that a new path is the only one.</summary>
    private void StopPathTweens()
    {
        MyTween?.Kill();
        MyTween = null;
        Tween.KillAll(transform);
    }

    /// <summary>The length of the path through the points in order, without a closing segment.</summary>
    public static float CalculateTotalDistance(List<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>A waypoint of a walking path was reached.</summary>
    private void OnWayPointChangeCallback(int index)
    {
        if (isAnimalOnAlert && !canAttack)
        {
            alertCount++;
            if (alertCount == 2)
            {
                isAnimalOnAlert = false;
                ResetAlert();
            }
            return;
        }
        if (currentState == States.Running)
        {
            _skipPointCount++;
            if (_skipPointCount < 3) return;
            _skipPointCount = 0;
        }
        SetTweenSpeed(Rules.PathStyle == AnimalPathStyle.Survival ? survivalModeWalkSpeed : walkSpeed);
        if (isFlyingAnimal) return;
        if (_myWayPoint is not null && _myWayPoint.eatPointNumbers.Contains(index))
            StartPause(true);
        else if (Random.Range(0, 1000) > 500)
            StartPause(false);
    }

    /// <summary>Runs a pause on the handle of the last one when that is over, so that pausing makes no garbage.</summary>
    private void StartPause(bool eat)
    {
        pauseRoutine = StartCoroutine(PauseTween(eat), _endedPause);
        _endedPause = pauseRoutine;
    }

    /// <summary>A waypoint of a continuous-running path was reached: nothing happens.</summary>
    private void OnContinuosWayPointChangeCallback(int index)
    {
    }

    /// <summary>Stands still for a while, eating or looking around, then walks on.</summary>
    private IEnumerator PauseTween(bool eat)
    {
        // The steps of the last pause are used again once it is over; a pause still running keeps its own.
        var steps = _pauseSteps is not null && _endedPause is not { isDone: false } ? _pauseSteps : _pauseSteps = new PauseSteps(this);
        steps.Arm(eat);
        return steps;
    }

    /// <summary>The first step of a pause: false when it ends at once (no animator, or the run points ran out).</summary>
    private bool BeginPause(bool eat)
    {
        Tween.PauseAll(transform);
        if (!myAnim.IsAlive()) return false;
        SetAnimation(eat ? Eat : Idle);
        currentState = States.Idle;
        if (Rules.RunPointsFailLevel && RunPointsReached())
        {
            if (!MConstants.isGameOver)
            {
                MConstants.isPlayerWin = false;
                Hud?.GameOver();
            }
            return false;
        }
        return true;
    }

    /// <summary>The pause's wait is over: the walk goes on unless the animal died, attacks or was stopped for good.</summary>
    private void EndPause()
    {
        pauseRoutine = null;
        if (killed || attacking || isPausedForceFully) return;
        currentState = States.Walking;
        SetAnimation(Walk);
        Tween.PlayAll(transform);
    }

    /// <summary>
    /// A pause as a routine: the first step stands the animal still and waits <see cref="PauseWait"/>, the second
    /// walks it on. Written out by hand so that one object serves pause after pause.
    /// </summary>
    private sealed class PauseSteps(AnimalController animal) : IEnumerator
    {
        private int _step = 2;
        private bool _eat;

        public object? Current { get; private set; }

        public void Arm(bool eat)
        {
            _eat = eat;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    if (!animal.BeginPause(_eat))
                    {
                        _step = 2;
                        return false;
                    }
                    Current = PauseWait;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    animal.EndPause();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Arm(_eat);
    }

    /// <summary>
    /// The run-point check of a pause: a level (or survival stage) with a run-point limit fails when the run
    /// points reach it. A limit of 0 is no limit.
    /// </summary>
    private bool RunPointsReached()
    {
        var limit = Match.RunPointsLimit;
        return limit > 0 && limit == runPointCount;
    }

    private void StopPause()
    {
        if (pauseRoutine is not null) StopCoroutine(pauseRoutine);
        pauseRoutine = null;
    }

    private void SetTweenSpeed(float timeScale)
    {
        if (MyTween is not null) MyTween.timeScale = timeScale;
    }

    /// <summary>Back to walking after an alarm.</summary>
    private void ResetAlert()
    {
        currentState = States.Walking;
        SetAnimation(Walk);
        isAnimalOnAlert = false;
        SetTweenSpeed(walkSpeed);
    }

    /// <summary>Stops the animal for good, standing idle (an arrow strike, the prey stop, the story).</summary>
    public void PauseTweenOnArrow()
    {
        isPausedForceFully = true;
        SetAnimation(Idle);
        Tween.PauseAll(transform);
    }

    /// <summary>Freezes the animal where it stands, for the last bullet.</summary>
    public void WaitForGunShot()
    {
        StopPause();
        StopPathTweens();
    }

    /// <summary>
    /// The animal's trigger is there to meet the water; the ground it walks on never concerns it, and testing it
    /// against the terrain's triangles every step is most of what a walking herd costs the physics.
    /// </summary>
    private void IgnoreGround()
    {
        if (GetComponent<SphereCollider>() is not { isTrigger: true } sensor) return;
        foreach (var ground in FindObjectsOfType<TerrainCollider>()) Physics.IgnoreCollision(sensor, ground);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != 4 || isParticleEmited) return;
        var pool = ObjectPool.instance;
        if (!pool.IsAlive()) return;
        var splash = pool.GetObjectForType("Impact_Water", false);
        if (!splash.IsAlive()) return;
        var at = transform.position;
        splash.transform.position = new Vector3(at.X, other.transform.position.Y, at.Z);
        splash.transform.rotation = VectorMath.FromEuler(-90f, 0f, 0f);
        isParticleEmited = true;
    }

    /// <summary>After a death: back on the path, or removed, as the mode and the level say.</summary>
    private void ReSpawnAnimal()
    {
        var rules = Rules;
        if (rules.IsUnderWater) ResetVariablesForFishes();
        switch (rules.Respawn)
        {
            case AnimalRespawn.Removed:
                Destroy(gameObject, 5f);
                return;
            case AnimalRespawn.BackOnPathSoon:
                if (!PathIsContinuous) return;
                if (isFlyingAnimal) RemoveRigidbody();
                PlaceAtStart();
                Invoke(nameof(NowFollowThePath), Random.Range(0.1f, 0.2f));
                killed = false;
                return;
            case AnimalRespawn.BackOnPathAtOnce:
                if (!PathIsContinuous) return;
                RemoveRigidbody();
                PlaceAtStart();
                NowFollowThePath();
                killed = false;
                return;
        }
        if (!PathIsContinuous || CurrentLevel is { IsSaveMission: true })
        {
            if (isDummyAnimal) return;
            Destroy(gameObject, 2f);
            ReleaseArrows();
            return;
        }
        if (isFlyingAnimal || isSwimmingAnimal)
        {
            ShowMarker(true);
            RemoveRigidbody();
        }
        PlaceAtStart();
        NowFollowThePath();
        killed = false;
    }

    /// <summary>On the first waypoint, upright (no roll).</summary>
    private void PlaceAtStart()
    {
        if (waypointList.Count > 0) transform.position = waypointList[0];
        var euler = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(euler.X, euler.Y, 0f);
    }

    private void RemoveRigidbody()
    {
        var body = GetComponent<Rigidbody>();
        if (body.IsAlive()) Destroy(body);
    }

    /// <summary>Arrows stuck in the animal move to the scene root so that they outlive it.</summary>
    private void ReleaseArrows()
    {
        foreach (var arrow in GetComponentsInChildren<KVArrow>(true)) arrow.transform.SetParent(null);
    }

    private void ResetVariablesForFishes()
    {
        health = _fullHealth;
        attacking = false;
        MyTween?.Kill();
        attackWayPointList.Clear();
    }

    /// <summary>The player was revived: the animal starts its path again from the first waypoint.</summary>
    public void ResetPosition()
    {
        gameObject.SetActive(true);
        StopAllCoroutines();
        pauseRoutine = null;
        var hud = Hud;
        if (hud is not null && hud.bloodSplatterImg.IsAlive()) hud.bloodSplatterImg.SetActive(false);
        isPausedForceFully = false;
        // An animal revived before it had started has no path yet: it takes it now, so there is one to go back to.
        if (waypointList.Count == 0) BuildWalkingPath();
        transform.position = waypointList[0];
        attacking = false;
        StopPathTweens();
        NowFollowThePath();
        attackWayPointList.Clear();
        health = 100;
        Debug.Log("ResetPosition.........................");
        if (CurrentLevel is { huntAnimalAttackMission: true }) Invoke(nameof(StartAttack), 3f);
        if (isIdle) MarkToProtect();
        killed = false;
    }
}
