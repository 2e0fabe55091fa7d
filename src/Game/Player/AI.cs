using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// A rig soldier's brain on its navigation agent: it patrols its waypoints (or stands watch), looks for the player a
/// few times a second, pursues the player once seen or hurt, and attacks from <see cref="shootRange"/> with its
/// weapon; it searches where the player was last seen, and stands down for good once the level is over. A soldier
/// that joins the level in play (<see cref="spawned"/>: a wave, a rope, a jeep) first gets its bearings, facing the
/// player, then comes for the player wherever the player is.
/// </summary>
public sealed class AI : Behaviour
{
    /// <summary>Height of the chest above the feet: where soldiers aim and look from.</summary>
    public const float ChestHeight = 1.3f;

    public const float EyeHeight = 1.6f;

    /// <summary>Seconds between looks for the target.</summary>
    public const float LookInterval = 0.2f;

    /// <summary>Seconds between new destinations while pursuing.</summary>
    public const float ChaseInterval = 0.5f;

    /// <summary>The animator's bool that plays the death.</summary>
    public const string DeadParameter = "Dead";

    public enum AIStates { patrolling, standWatch, searching, pursuing, attacking, dead, spawning }

    public AIStates state = AIStates.standWatch;

    /// <summary>The transform being attacked (the player's, once seen).</summary>
    public Transform? target;
    public bool targetVisible;

    public CharacterDamage? CharacterDamageComponent;
    public NPCAttack? NPCAttackComponent;
    public NavMeshAgent? agent;
    public AudioSource? vocalFx;

    /// <summary>The soldier's hit locations and body colliders.</summary>
    public Collider?[] colliders = [];

    /// <summary>How close the soldier comes before it attacks; a knife fighter's is arm's length.</summary>
    public float shootRange = 25f;

    /// <summary>How far and how wide (degrees) the soldier sees.</summary>
    public float sightRange = 45f;
    public float fieldOfView = 140f;

    public float walkSpeed = 1.6f;
    public float runSpeed = 4f;

    /// <summary>Seconds the soldier searches where it last saw the player.</summary>
    public float searchTime = 8f;

    /// <summary>The patrol's waypoints, walked in a loop; none: the soldier stands watch.</summary>
    public Transform?[] waypoints = [];

    /// <summary>The soldier hunts the player (seen, or hurt by the player).</summary>
    public bool huntPlayer;

    /// <summary>
    /// The soldier joins the level during play rather than standing in it from the start: it begins in the spawn
    /// state and, once out of it, always knows where the player is.
    /// </summary>
    public bool spawned;

    /// <summary>Seconds a spawned soldier stands getting its bearings before it comes for the player.</summary>
    public float spawnTime = 1.5f;

    /// <summary>What blocks the soldier's view.</summary>
    public LayerMask sightMask = 1 << 0;

    public Animator? animator;
    public AudioClip? alertSound;

    private static readonly int s_speed = Animator.StringToHash("Speed");
    private static readonly int s_aim = Animator.StringToHash("Aim");
    private static readonly int s_dead = Animator.StringToHash(DeadParameter);

    private float _nextLook;
    private float _nextChase;
    private float _searchUntil;
    private float _spawnUntil;
    private int _waypoint;
    private Vector3 _lastSeen;
    private bool _alerted;

    protected override void Awake()
    {
        CharacterDamageComponent ??= GetComponent<CharacterDamage>();
        NPCAttackComponent ??= GetComponent<NPCAttack>();
        agent ??= GetComponent<NavMeshAgent>();
        if (CharacterDamageComponent.IsAlive()) CharacterDamageComponent.AIComponent = this;
    }

    protected override void Start()
    {
        state = waypoints.Length > 0 ? AIStates.patrolling : AIStates.standWatch;
        _nextLook = Time.time + Random.Range(0f, LookInterval);
        if (spawned && !MConstants.isGameOver)
        {
            state = AIStates.spawning;
            _spawnUntil = Time.time + spawnTime;
        }
    }

    /// <summary>The soldier has been hurt badly: it hunts whoever hurt it from now on.</summary>
    public void TurnOn(Transform? attacker)
    {
        huntPlayer = true;
        _spawnUntil = 0f;
        if (MConstants.isGameOver) return;
        if (attacker.IsAlive()) target = Root(attacker);
        else if (Player() is { } player) target = player;
        if (target.IsAlive()) _lastSeen = target.position;
        Alert();
    }

    /// <summary>The soldier is dead: it stops for good.</summary>
    public void Die()
    {
        state = AIStates.dead;
        target = null;
        targetVisible = false;
        if (agent.IsAlive())
        {
            agent.ResetPath();
            agent.enabled = false;
        }
        if (animator.IsAlive())
        {
            animator.SetFloat(s_speed, 0f);
            animator.SetBool(s_aim, false);
            animator.SetBool(s_dead, true);
            // The hands let go of the gun as the body falls.
            if (animator.GetComponent<AnimationIK>() is { } grip) grip.ikActive = false;
        }
        enabled = false;
    }

    protected override void Update()
    {
        if (state == AIStates.dead) return;
        if (Time.time >= _nextLook)
        {
            _nextLook = Time.time + LookInterval;
            CheckTarget();
        }
        switch (state)
        {
            case AIStates.attacking: Attack(); break;
            case AIStates.pursuing: Pursue(); break;
            case AIStates.searching: Search(); break;
            case AIStates.patrolling: Patrol(); break;
            case AIStates.spawning: Bearings(); break;
            default: Hold(); break;
        }
        if (animator.IsAlive())
        {
            animator.SetFloat(s_speed, agent.IsAlive() && agent.enabled ? agent.velocity.Length() : 0f);
            animator.SetBool(s_aim, state == AIStates.attacking);
        }
    }

    /// <summary>
    /// Looks for the player. Once the level is over the soldier has no target: it stops attacking and stands watch.
    /// </summary>
    private void CheckTarget()
    {
        if (MConstants.isGameOver)
        {
            StandDown();
            return;
        }
        var player = Player();
        if (player is null || FPSPlayer.instance!.IsDead)
        {
            StandDown();
            return;
        }
        if (state == AIStates.spawning)
        {
            if (Time.time < _spawnUntil) return;
            huntPlayer = true;
            Alert();
            Begin(AIStates.pursuing);
        }
        targetVisible = Sees(player);
        if (spawned)
        {
            // Sent at the player, it always knows where to go, also once a fallen player is back up.
            huntPlayer = true;
            target = player;
            _lastSeen = player.position;
        }
        if (targetVisible)
        {
            target = player;
            _lastSeen = player.position;
            if (!huntPlayer) Alert();
            huntPlayer = true;
        }
        if (!huntPlayer || !target.IsAlive()) return;
        float distance = Vector3.Distance(transform.position, target.position);
        if (targetVisible && distance <= shootRange) state = AIStates.attacking;
        else if (targetVisible || state != AIStates.searching && state != AIStates.pursuing) Begin(AIStates.pursuing);
        else if (state == AIStates.pursuing && !targetVisible && Near(_lastSeen)) Begin(AIStates.searching);
    }

    private void StandDown()
    {
        target = null;
        targetVisible = false;
        huntPlayer = false;
        if (state is AIStates.attacking or AIStates.pursuing or AIStates.searching or AIStates.spawning)
        {
            state = AIStates.standWatch;
            if (agent.IsAlive() && agent.enabled) agent.ResetPath();
        }
    }

    private void Begin(AIStates next)
    {
        if (state == next) return;
        state = next;
        _nextChase = 0f;
        if (next == AIStates.searching) _searchUntil = Time.time + searchTime;
    }

    private void Attack()
    {
        if (!target.IsAlive()) { state = AIStates.standWatch; return; }
        if (agent.IsAlive() && agent.enabled) agent.isStopped = true;
        Face(target.position);
        if (NPCAttackComponent.IsAlive() && NPCAttackComponent.enabled) NPCAttackComponent.Fire();
    }

    private void Pursue()
    {
        var goal = targetVisible && target.IsAlive() ? target.position : _lastSeen;
        Move(goal, runSpeed);
    }

    private void Search()
    {
        Move(_lastSeen, walkSpeed);
        if (Time.time < _searchUntil) return;
        if (spawned)
        {
            Begin(AIStates.pursuing);
            return;
        }
        huntPlayer = false;
        target = null;
        state = waypoints.Length > 0 ? AIStates.patrolling : AIStates.standWatch;
    }

    private void Patrol()
    {
        var point = waypoints.Length > 0 ? waypoints[_waypoint % waypoints.Length] : null;
        if (!point.IsAlive()) { Hold(); return; }
        if (Near(point.position)) _waypoint = (_waypoint + 1) % waypoints.Length;
        Move(point.position, walkSpeed);
    }

    /// <summary>Just arrived: it stands and turns to the player.</summary>
    private void Bearings()
    {
        Hold();
        if (Player() is { } player) Face(player.position);
    }

    private void Hold()
    {
        if (agent.IsAlive() && agent.enabled && agent.hasPath) agent.ResetPath();
    }

    private void Move(Vector3 goal, float speed)
    {
        if (!agent.IsAlive() || !agent.enabled) return;
        agent.isStopped = false;
        agent.speed = speed;
        if (Time.time < _nextChase && agent.hasPath) return;
        _nextChase = Time.time + ChaseInterval;
        agent.SetDestination(goal);
    }

    private bool Near(Vector3 point)
    {
        var d = point - transform.position;
        d.Y = 0f;
        return d.LengthSquared() < 1.5f * 1.5f;
    }

    private void Face(Vector3 point)
    {
        var d = point - transform.position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-6f) return;
        transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.LookRotation(Vector3.Normalize(d)), 360f * Time.deltaTime);
    }

    /// <summary>The player is within sight: near enough, in the field of view (or hunted already) and not behind cover.</summary>
    private bool Sees(Transform player)
    {
        var eye = transform.position + new Vector3(0f, EyeHeight, 0f);
        var chest = player.position + new Vector3(0f, ChestHeight, 0f);
        var to = chest - eye;
        float distance = to.Length();
        if (distance > sightRange) return false;
        if (!huntPlayer && distance > 2f)
        {
            var flat = new Vector3(to.X, 0f, to.Z);
            if (flat.LengthSquared() > 1e-6f && Vector3.Dot(transform.forward, Vector3.Normalize(flat)) < MathF.Cos(fieldOfView * 0.5f * MathF.PI / 180f)) return false;
        }
        return !Physics.Linecast(eye, chest, sightMask, QueryTriggerInteraction.Ignore);
    }

    private void Alert()
    {
        if (_alerted) return;
        _alerted = true;
        if (vocalFx.IsAlive() && alertSound is not null) vocalFx.PlayOneShot(alertSound);
    }

    private static Transform? Player()
    {
        var player = FPSPlayer.instance;
        return player.IsAlive() && player.isActiveAndEnabled ? player.transform : null;
    }

    private static Transform Root(Transform attacker)
    {
        var player = attacker.GetComponentInParent<FPSPlayer>();
        return player.IsAlive() ? player.transform : attacker;
    }
}
