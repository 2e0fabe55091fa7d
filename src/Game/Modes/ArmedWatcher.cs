using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

/// <summary>
/// An enemy that watches a cone, turns its gun on the walking player while it sees them and fires a stream of shots,
/// one in seven or so hurting: the gunners, nests and drones, and the armed helicopters.
/// </summary>
public abstract class ArmedWatcher : Behaviour
{
    /// <summary>The share of shots that hurt: a draw from 0 to 99 above this.</summary>
    public const int HitAbove = 85;

    public const float FlashSeconds = 0.03f;

    public Transform? myTransform;
    public Transform? player;
    public float maxAngle = 60f;
    public float maxRadius = 60f;
    public bool isInFov;
    public bool isDead;

    /// <summary>Raised once, when the kill is counted.</summary>
    [field: Serialized]
    public event Action? onDie;

    public GameObject? gun;
    public GameObject? parentRoot;
    public GameObject? muzzle;
    public float PlayerDamage = 10f;
    public WeaponEffects? WeaponEffectsComponent;
    public Vector3 rayOrigin, targetDir, targetPos;
    public int playerMask = Engine.Physics.Physics.DefaultRaycastLayers;
    public MinimapItem? MMIcon;
    public bool isADrown;

    /// <summary>Shots fired so far, hits or misses.</summary>
    public int shotsFired;

    private SmoothFollow? _follow;
    private WaitUntil? _aimed;
    private WaitForSeconds? _flash;

    /// <summary>The follower that chases the player once this enemy has seen them, if it has one.</summary>
    protected SmoothFollow? Follow => _follow;

    public bool inFOV(Transform checkingObject, Transform target, float maxAngle, float maxRadius) =>
        EnemySight.InFov(checkingObject, target, maxAngle, maxRadius, playerMask);

    protected override void Start()
    {
        myTransform = transform;
        var fps = FPSPlayer.instance;
        if (fps.IsAlive())
        {
            player = fps.transform;
            targetPos = player.position;
            if (fps.weaponObj.IsAlive()) WeaponEffectsComponent = fps.weaponObj.GetComponent<WeaponEffects>();
        }
        MMIcon = GetComponentInChildren<MinimapItem>(true);
        _follow = GetComponent<SmoothFollow>();
        _aimed = new WaitUntil(ReadyToFire);
        _flash = new WaitForSeconds(FlashSeconds);
        StartCoroutine(nameof(StartFiring));
    }

    /// <summary>Looks for the player and turns toward them; the muzzle goes dark while they are out of view.</summary>
    protected void Watch(TweenAnimation? path)
    {
        isInFov = player is not null && inFOV(myTransform ?? transform, player, maxAngle, maxRadius);
        if (!isInFov)
        {
            if (muzzle.IsAlive()) muzzle.SetActive(false);
            return;
        }
        var at = player!.position;
        if (gun.IsAlive()) gun.transform.LookAt(at);
        if (parentRoot.IsAlive()) parentRoot.transform.LookAt(new Vector3(at.X, transform.position.Y, at.Z));
        if (_follow.IsAlive())
        {
            // Once seen, the player is followed for good: the path is dropped.
            _follow.target = player;
            if (path.IsAlive()) path.Kill();
        }
    }

    // Nothing fires while the level's end is up; a revive clears it and the stream picks up again.
    private bool ReadyToFire() => isInFov && !MConstants.isGameOver;

    /// <summary>The stream of shots while the player is in view; ends for good once the player's hit points are below 0.</summary>
    public IEnumerator StartFiring()
    {
        while (true)
        {
            var fps = FPSPlayer.instance;
            if (!fps.IsAlive() || fps.hitPoints < 0f) yield break;
            yield return _aimed;
            if (muzzle.IsAlive()) muzzle.SetActive(!muzzle.activeSelf);
            yield return _flash;
            fps = FPSPlayer.instance;
            if (!fps.IsAlive() || MConstants.isGameOver) continue;
            shotsFired++;
            if (Engine.Random.Range(0, 100) > HitAbove) fps.ApplyDamage(PlayerDamage, null, false);
            rayOrigin = transform.position + new Vector3(0f, 2f, 0f);
            targetPos = fps.transform.position;
            targetDir = EnemySight.Direction(rayOrigin, targetPos);
            if (muzzle.IsAlive() && WeaponEffectsComponent.IsAlive())
                WeaponEffectsComponent.BulletTracers(targetDir, muzzle.transform.position, -3f, 0f, false);
        }
    }

    /// <summary>The first part of every death: the stream stops, the radar item goes, the gun falls silent.</summary>
    protected void Silence()
    {
        StopCoroutine(nameof(StartFiring));
        if (MMIcon.IsAlive()) MMIcon.enabled = false;
        isInFov = false;
        isDead = true;
        if (muzzle.IsAlive()) muzzle.SetActive(false);
        if (GetComponent<AudioSource>() is { } voice) voice.enabled = false;
    }

    /// <summary>One kill for the HUD; then <see cref="onDie"/>.</summary>
    protected void ReportKill()
    {
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.EnemyKilled();
        onDie?.Invoke();
    }
}
