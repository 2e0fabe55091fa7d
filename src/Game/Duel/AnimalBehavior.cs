using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel's target animal: walks its round's path (or wanders without one), slows while a shot is in flight,
/// turns hits into the shooter's points and ends the turn when it dies or gets away. Its hit zones list themselves
/// here for the bot's aim.
/// </summary>
public sealed class AnimalBehavior : Behaviour
{
    public const string DeadTrigger = "Dead";
    public const string RunBool = "Run";

    public float health = 100f;

    /// <summary>Seconds a wander direction lasts.</summary>
    public float changeDirectionInterval = 3f;

    /// <summary>The organ markers shown while a shot is in flight.</summary>
    public GameObject[] bodyParts = [];

    public Vector3 currentDirection;
    private float directionTimer;
    private bool isDead;

    public float moveSpeed = 1.5f;

    /// <summary>Degrees a second.</summary>
    public float turnSpeed = 60f;

    /// <summary>Multiplies movement, turning and the wander timer: 0.3 while the organ markers show.</summary>
    public float slowMotionFactor = 0.5f;

    public bool usePath = true;
    public Transform? pathParent;
    public float waypointThreshold = 0.5f;
    public Transform[] path = [];
    private int currentWaypoint;

    public Animator? animator;

    /// <summary>The animal's body zones.</summary>
    public List<Transform> AIbodyPartsTraget = new();

    /// <summary>The animal's head, heart and lung zones.</summary>
    public List<Transform> AImainBodyTagets = new();

    public AudioClip? deathAudio;
    public AudioSource? audioSource;

    private bool isGotAway;
    private int deathTurn = -1;

    public bool IsDead => isDead;

    public int CurrentWaypoint => currentWaypoint;

    protected override void Start()
    {
        if (usePath && pathParent.IsAlive())
        {
            path = new Transform[pathParent.childCount];
            for (var i = 0; i < path.Length; i++) path[i] = pathParent.GetChild(i);
            if (path.Length > 0)
            {
                transform.position = path[0].position;
                currentWaypoint = 1;
            }
        }
        else
        {
            NewWanderDirection();
        }
        ShowHideParts(false);
    }

    protected override void Update()
    {
        if (isDead) return;
        var dt = Time.deltaTime;
        if (usePath && path.Length > 0) FollowPath(dt);
        else Wander(dt);
    }

    private void FollowPath(float dt)
    {
        if (currentWaypoint >= path.Length) currentWaypoint = 0;
        var target = path[currentWaypoint];
        if (!target.IsAlive()) return;
        var to = target.position - transform.position;
        currentDirection = to.Length() > 0.00001f ? Vector3.Normalize(to) : Vector3.Zero;
        transform.position = VectorMath.MoveTowards(transform.position, target.position, moveSpeed * slowMotionFactor * dt);
        Turn(dt);
        if (Vector3.Distance(transform.position, target.position) >= waypointThreshold) return;
        if (currentWaypoint + 2 >= path.Length && !isGotAway)
        {
            isGotAway = true;
            TurnManager.Instance?.AnimalGoAway();
        }
        currentWaypoint = (currentWaypoint + 1) % path.Length;
    }

    private void Wander(float dt)
    {
        directionTimer -= dt * slowMotionFactor;
        if (directionTimer <= 0f) NewWanderDirection();
        transform.position += currentDirection * moveSpeed * slowMotionFactor * dt;
        Turn(dt);
    }

    private void NewWanderDirection()
    {
        var d = new Vector3(Engine.Random.Range(-1f, 1f), 0f, Engine.Random.Range(-1f, 1f));
        currentDirection = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        directionTimer = changeDirectionInterval;
    }

    private void Turn(float dt)
    {
        if (currentDirection == Vector3.Zero) return;
        transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.LookRotation(currentDirection),
            turnSpeed * slowMotionFactor * dt);
    }

    /// <summary>A hit worth <paramref name="damage"/> points to the side whose turn it is; ignored once dead.</summary>
    public void TakeDamage(float damage, Vector3 hitPoint, Vector3 hitNormal, bool explosiveForce)
    {
        if (isDead) return;
        health -= damage;
        TurnManager.Instance?.AddScore((int)damage, hitPoint);
        if (health <= 0f) Die();
    }

    private void Die()
    {
        isDead = true;
        if (animator.IsAlive())
        {
            animator.SetTrigger(DeadTrigger);
            animator.SetBool(RunBool, false);
        }
        deathTurn = TurnManager.Instance.IsAlive() ? TurnManager.Instance.TurnNumber : -1;
        Invoke(nameof(EndTurn), 2f);
        if (audioSource.IsAlive() && deathAudio is not null) audioSource.PlayOneShot(deathAudio);
    }

    /// <summary>Readies the animal for a turn: alive, full health, back at the start of its path, active.</summary>
    public void Reset()
    {
        if (animator.IsAlive()) animator.SetBool(RunBool, true);
        currentWaypoint = 1;
        isDead = false;
        health = 100f;
        if (path.Length > 0 && path[0].IsAlive())
        {
            transform.position = path[0].position;
            if (path.Length > 1 && path[1].IsAlive())
            {
                var to = path[1].position - transform.position;
                currentDirection = to.Length() > 0.00001f ? Vector3.Normalize(to) : Vector3.Zero;
                if (currentDirection != Vector3.Zero) transform.rotation = VectorMath.LookRotation(currentDirection);
            }
        }
        gameObject.SetActive(true);
        isGotAway = false;
        ShowHideParts(false);
    }

    /// <summary>Shows or hides the organ markers; the animal slows to 0.3 while they show.</summary>
    public void ShowHideParts(bool isShow)
    {
        foreach (var part in bodyParts)
            if (part.IsAlive()) part.SetActive(isShow);
        slowMotionFactor = isShow ? 0.3f : 1f;
    }

    /// <summary>The death's own turn ends, 2 s after it; a turn that has already moved on is left alone.</summary>
    public void EndTurn() => TurnManager.Instance?.EndTurnOf(deathTurn);

    /// <summary>Called by the death clip.</summary>
    public void DeathAnimEvent()
    {
    }
}
