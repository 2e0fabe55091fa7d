using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A hunted animal: it walks, runs or swims its path by a path tween, pauses to eat or look around, takes alarm,
/// attacks or escapes, is hurt by the weapons and dies, and afterwards respawns or is removed as the mode says.
/// This file holds its data, its start and the animation choice; the other parts of the class hold the path and
/// pauses, the alarm and attack, and the damage and death.
/// </summary>
public sealed partial class AnimalController : Behaviour
{
    public enum States
    {
        Idle = 0,
        Eating = 1,
        Walking = 2,
        Running = 3,
        Dead = 4,
        InAttack = 5,
    }

    public static readonly int Idle = Animator.StringToHash("idle");
    public static readonly int Walk = Animator.StringToHash("walk");
    public static readonly int Eat = Animator.StringToHash("eat");
    public static readonly int Run = Animator.StringToHash("run");
    public static readonly int SloMoRun = Animator.StringToHash("slomorun");
    public static readonly int Attack = Animator.StringToHash("attack");
    public static readonly int Swim = Animator.StringToHash("swim");
    public static readonly int Death = Animator.StringToHash("death");
    public static readonly int inAttack = Animator.StringToHash("InAttack");
    private static readonly int HitTrigger = Animator.StringToHash("hit");
    private static readonly int[] AnimationBools = [Idle, Walk, Eat, Run, SloMoRun, Death, Attack, Swim, inAttack];

    /// <summary>Current health; alive while 2 or more.</summary>
    public int health;

    /// <summary>Walking speed: divides the walking path's duration and is the tween's time scale.</summary>
    public int walkSpeed;

    public int survivalModeWalkSpeed;

    /// <summary>Time scale while running.</summary>
    public int runSpeed;

    public ANIMALS_NAMES animalId;
    public GameObject? healthBarBg;
    public Image? healthBarImage;

    /// <summary>The protect-this-animal marker.</summary>
    public GameObject? saveAttack;

    public Outline? Outline;

    /// <summary>A bird: never pauses, falls when dead.</summary>
    public bool isFlyingAnimal;

    /// <summary>A fish: sinks when dead.</summary>
    public bool isSwimmingAnimal;

    public float runSpeedMultiPlier = 1f;

    /// <summary>How close an attacker comes to its prey before it strikes.</summary>
    public float ditancToAttack = 2f;

    public AudioClip? dieSound;
    public AudioClip? fallSound;
    public AudioClip? growlSound;

    /// <summary>Organ meshes shown in the thermal view.</summary>
    public GameObject[] internalBodyParts = [];

    /// <summary>Where the fall-down dust shows.</summary>
    public Transform? particlePosition;

    /// <summary>Index of the path a level or survival stage handed the animal.</summary>
    public int wayPointPos;

    public Animator? myAnim;
    public GameObject? attackWayPointRoot;
    public GameObject? WayPointRoot;
    public bool canAttack;
    public bool killed;
    public bool headShot;
    public bool heartShot;
    public bool lungShot;

    /// <summary>A decoy or prey that is not a target: no hit zones, never counted.</summary>
    public bool isDummyAnimal;

    /// <summary>A scenery animal: not counted, no HUD marker.</summary>
    public bool isEnvAnimal;

    public bool isGoldenAnimal;

    /// <summary>The prey that attackers run to.</summary>
    public bool isPreyAnimal;

    /// <summary>The wave the animal belongs to; none for animals that no spawn point made.</summary>
    public KVWave? waveHandler;

    private int _fullHealth;

    /// <summary>Positions of the walking path, in order.</summary>
    public List<Vector3> waypointList = new();

    /// <summary>Positions of the attack path, in order.</summary>
    public List<Vector3> attackWayPointList = new();

    private RCC_AIWaypointsContainer? _myWayPoint;
    private RCC_AIWaypointsContainer? _myAttackWayPoint;

    /// <summary>Run points counted so far; nothing counts them.</summary>
    public int runPointCount;

    private int _skipPointCount;

    /// <summary>The attack path has started.</summary>
    public bool attacking;

    /// <summary>The current path tween.</summary>
    [NonSerialized] public PathTween? MyTween;

    /// <summary>The pause that is running, if any.</summary>
    [NonSerialized] public Coroutine? pauseRoutine;

    public States currentState = States.Idle;

    /// <summary>Stands at its first waypoint instead of walking.</summary>
    public bool isIdle;

    /// <summary>Stands in the attack pose; never alarms or attacks.</summary>
    public bool startInAttack;

    public HudMarker? hudElement;

    /// <summary>Set once the spawn point has handed over the data above.</summary>
    public bool isAnimalDataSet;

    /// <summary>Delay before a continuous-running animal starts.</summary>
    public float startWaitTime = 6f;

    /// <summary>The prey of an attacker.</summary>
    public AnimalController? targetPreyAnimal;

    /// <summary>Stopped for good by an arrow strike, the prey stop or the story; only a revive clears it.</summary>
    public bool isPausedForceFully;

    /// <summary>Running away after an alarm.</summary>
    public bool isAnimalOnAlert;

    /// <summary>Waypoints reached since the alarm.</summary>
    public int alertCount;

    /// <summary>Flinching after a hit.</summary>
    public bool isHIt;

    /// <summary>The animator bool shown now.</summary>
    public int AnimID;

    /// <summary>The water splash was shown in this life.</summary>
    public bool isParticleEmited;

    [NonSerialized] private Action<int>? _walkCallback;
    [NonSerialized] private Action<int>? _continuousCallback;
    [NonSerialized] private Action<int>? _attackCallback;
    [NonSerialized] private Coroutine? _endedPause;
    [NonSerialized] private PauseSteps? _pauseSteps;

    protected override void OnEnable() => killed = false;

    protected override void Start()
    {
        IgnoreGround();
        StartCoroutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        while (!isAnimalDataSet) yield return null;
        if (!myAnim.IsAlive()) myAnim = GetComponent<Animator>();
        hudElement = GetComponentInChildren<HudMarker>(true);
        var level = CurrentLevel;
        if (level is { continuosRunningMission: true } && !isFlyingAnimal) ShowMarker(false);
        _fullHealth = health;
        if (healthBarBg.IsAlive()) healthBarBg.SetActive(false);
        if (isEnvAnimal) ShowMarker(false);
        if (isDummyAnimal)
        {
            SetUpDummy(level);
            yield break;
        }
        BuildWalkingPath();
        SchedulePath();
        if (level is { IsSaveMission: true } && !isEnvAnimal) MarkToProtect();
    }

    private void SetUpDummy(Level? level)
    {
        if (level is not { continuosRunningMission: true }) SetAnimation(Random.Range(0, 3) == 0 ? Eat : Idle);
        ShowMarker(false);
        foreach (var zone in GetComponentsInChildren<AnimalLocationDamage>(true))
        {
            zone.gameObject.tag = AnimalLocationDamage.DummyTag;
            Destroy(zone);
        }
        BuildWalkingPath();
        if (waypointList.Count > 1) Invoke(nameof(NowFollowThePath), 0f);
        if (isIdle) MarkToProtect();
        if (level is { IsSaveMission: true }) MarkToProtect();
    }

    /// <summary>Shows the protect-this-animal marker and the outline.</summary>
    private void MarkToProtect()
    {
        if (saveAttack.IsAlive()) saveAttack.SetActive(true);
        SetOutline(true);
    }

    /// <summary>Shows the animator bool <paramref name="id"/> and clears the eight others.</summary>
    private void SetAnimation(int id)
    {
        if (!myAnim.IsAlive()) return;
        foreach (var parameter in AnimationBools)
            if (parameter != id) myAnim.SetBool(parameter, false);
        myAnim.SetBool(id, true);
        AnimID = id;
        if (id == Death && !InUnderWaterScene) StartCoroutine(DeathSounds());
    }

    private void ShowMarker(bool show)
    {
        if (hudElement.IsAlive()) hudElement.enabled = show;
    }

    private void SetOutline(bool on)
    {
        if (Outline.IsAlive()) Outline.enabled = on;
    }

    /// <summary>The match being played and its mode's rules.</summary>
    private static MatchContext Match => MatchContext.Current;

    private static GameModeRules Rules => Match.Rules;

    private static bool InUnderWaterScene =>
        string.Equals(SceneManager.GetActiveScene().name, MConstants.Env_UnderWater, StringComparison.Ordinal);

    private static HudMenuManager? Hud => HudMenuManager.instance.IsAlive() ? HudMenuManager.instance : null;

    /// <summary>The level being played, when the scene has a level manager.</summary>
    private static Level? CurrentLevel => Match.Level;

    /// <summary>
    /// The level whose flags the path, the start delay, the respawn and the attack path follow: the expert or
    /// flying list's entry at the level number in those modes, the running level otherwise.
    /// </summary>
    private static Level? PathLevel => Match.PathLevel;

    /// <summary>True when the running level (or survival stage) runs continuous herds.</summary>
    private static bool PathIsContinuous => Match.ContinuousPaths;
}
