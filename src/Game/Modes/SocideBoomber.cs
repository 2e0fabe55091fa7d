/*
 * Runs an enemy that waits until it sees the player, then chases them and ends in one of two ways.
 * Update does the sight test, the chase and the distance check each frame, and calls Explode once
 * the target is near enough. DamageApplie takes the hits and, when the hit points run out, goes
 * through Ragdoll, the kill count and, in survival, Drop. Both endings set IsDie before they raise
 * onDie, and that flag keeps the other ending from following. Start has to run before the first
 * hit, because it turns ShootCount from shots into damage points.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

/// <summary>
/// A suicide bomber: once it has seen the player (in the survival mode, from the start) it runs at them and blows up
/// within <see cref="BlastReach"/>. Shot dead first it falls as a ragdoll and counts one kill.
/// </summary>
public sealed class SocideBoomber : Behaviour
{
    /// <summary>Each shot a bomber is set to take is worth this much damage.</summary>
    public const float ShotWorth = 20f;

    public const float BlastReach = 3f;
    public const float BlastDamage = 1000f;
    public const float BodySeconds = 4f;
    public const float StoryCameraSeconds = 4f;
    public const string RunState = "Runing";

    public NavMeshAgent? agent;
    public GameObject? Player;
    public GameObject? Explosion;
    public GameObject? AgentMesh;
    public Animator? animator;
    /// <summary>
    /// Holds shots until Start and remaining damage points afterwards, so a new shot count must be
    /// set before Start runs. The wave generator writes it on the template before making the copy.
    /// </summary>
    public float ShootCount = 5f;
    public bool IsDie;
    public GameObject? Body;
    public MinimapItem? MMIcon;
    public GameObject? gunInst;
    public float maxAngle = 70f;
    public float maxRadius = 40f;
    public bool isInFov;
    public bool StartFolowing;

    /// <summary>Raised once, when the bomber is gone: shot dead or blown up.</summary>
    [field: Serialized]
    public event Action? onDie;

    public static bool inFOV(Transform checkingObject, Transform target, float maxAngle, float maxRadius) =>
        EnemySight.InFov(checkingObject, target, maxAngle, maxRadius, Engine.Physics.Physics.AllLayers);

    protected override void Start()
    {
        // With the default of 5 shots this gives 5 * 20 = 100 points, which five hits of 20 use
        // up.
        ShootCount *= ShotWorth;
        animator = GetComponentInChildren<Animator>(true);
        agent = GetComponent<NavMeshAgent>();
        MMIcon = GetComponentInChildren<MinimapItem>(true);
        if (FPSPlayer.instance.IsAlive()) Player = FPSPlayer.instance.gameObject;
    }

    protected override void Update()
    {
        if (!Player.IsAlive()) return;
        var target = Player.transform;
        if (MatchContext.Current.Rules.IsSurvival)
        {
            // Survival skips the sight test and the HUD notice, and sets a course again on each
            // frame.
            StartFolowing = true;
            Chase(target);
        }
        else if (!StartFolowing && inFOV(transform, target, maxAngle, maxRadius))
        {
            // Setting the flag here closes this branch for later frames, so the notice is started
            // only once per bomber.
            StartFolowing = true;
            var hud = HudMenuManager.instance;
            if (hud.IsAlive())
            {
                if (hud.NotificationText.IsAlive()) hud.NotificationText.text = hud.Sucide_Bomber_Detected;
                hud.StartCoroutine(nameof(HudMenuManager.ShowNotification));
            }
            Chase(target);
        }

        float distance = VectorMath.Distance(transform.position, target.position);
        // Death is tested before distance, so a body lying within reach cannot explode. A live
        // bomber at exactly 3 units still runs, and one that has not started following does
        // nothing even when closer.
        if (IsDie)
        {
            if (StartFolowing && agent.IsAlive() && !agent.isStopped) agent.isStopped = true;
        }
        else if (distance < BlastReach)
        {
            if (StartFolowing) Explode();
        }
        else if (StartFolowing && agent.IsAlive())
        {
            agent.SetDestination(target.position);
        }
    }

    private void Chase(Transform target)
    {
        if (agent.IsAlive()) agent.SetDestination(target.position);
        if (animator.IsAlive()) animator.Play(RunState);
    }

    private void Explode()
    {
        if (AgentMesh.IsAlive()) AgentMesh.SetActive(false);
        if (agent.IsAlive()) agent.isStopped = true;
        if (animator.IsAlive()) animator.enabled = false;
        if (Explosion.IsAlive()) Explosion.SetActive(true);
        // The flag and the event come before the damage, so listeners hear of the death before the
        // player is hurt. This path does not call EnemyKilled, unlike a death by shooting.
        IsDie = true;
        onDie?.Invoke();
        if (Player!.GetComponent<FPSPlayer>() is { } fps)
        {
            fps.ApplyDamage(BlastDamage, null, true);
        }
        else
        {
            // Whatever stands in for the player, the blast still ends the level.
            Debug.LogError("The bomber's target has no first-person player; the level is failed.");
            if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOver();
            else MConstants.isGameOver = true;
        }
    }

    public void DamageApplie(float Damage)
    {
        ShootCount -= Damage;
        // Hits on a bomber that is already dead stop here, so the kill, the event and the drop
        // cannot happen twice.
        if (ShootCount > 0f || IsDie) return;
        bool survival = MatchContext.Current.Rules.IsSurvival;
        var hud = HudMenuManager.instance;
        if (!survival && hud.IsAlive())
        {
            // The notice is raised only outside survival, so only there is its coroutine stopped
            // and its text cleared.
            hud.StopCoroutine(nameof(HudMenuManager.ShowNotification));
            if (hud.NotificationText.IsAlive()) hud.NotificationText.text = "";
        }
        IsDie = true;
        if (agent.IsAlive()) agent.isStopped = true;
        Ragdoll();
        if (hud.IsAlive()) hud.EnemyKilled();
        if (MMIcon.IsAlive()) MMIcon.enabled = false;
        onDie?.Invoke();
        if (survival) Drop();
    }

    private void Ragdoll()
    {
        if (animator.IsAlive()) animator.enabled = false;
        if (GetComponent<BoxCollider>() is { } own) own.enabled = false;
        if (Body.IsAlive())
        {
            foreach (var body in Body.GetComponentsInChildren<Rigidbody>(true))
            {
                // The parts are handed to physics at rest, with leftover speed cleared, and their
                // colliders come on only after the bomber's own box is off.
                body.isKinematic = false;
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
            foreach (var part in Body.GetComponentsInChildren<Collider>(true)) part.enabled = true;
        }
        StartCoroutine(nameof(DeactiveBody));
    }

    public IEnumerator DeactiveBody()
    {
        // The object stays active through the wait, since the coroutine runs on it, and is then
        // detached and switched off rather than destroyed.
        yield return new WaitForSeconds(BodySeconds);
        transform.SetParent(null);
        gameObject.SetActive(false);
    }

    /// <summary>The survival drop: the health item, when the player is low or one of their guns is empty.</summary>
    private void Drop()
    {
        var fps = FPSPlayer.instance;
        var weapons = PlayerWeapons.instance;
        bool low = fps.IsAlive() && fps.hitPoints < CharacterDamage.LowPlayerHealth;
        bool empty = weapons.IsAlive() && (CharacterDamage.Empty(weapons, weapons.Gun2) || CharacterDamage.Empty(weapons, weapons.Gun1));
        var item = LevelsManager.instance.IsAlive() ? LevelsManager.instance.HealthItem : null;
        // Either need is enough, but without a live item nothing drops and both limits below keep
        // their values.
        if ((!low && !empty) || !item.IsAlive()) return;
        MConstants.HealtInstLimit = 0;
        MConstants.GunInstLimit = 0;
        gunInst = EngineObject.Instantiate(item, transform.position + new Vector3(1f, 1f, 1f), Quaternion.Identity);
        gunInst.SetActive(true);
    }
}
