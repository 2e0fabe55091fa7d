using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// The opponent's turn: picks a hit zone of the round's animal (an organ above 200 on a draw from 0 to 499, the
/// body otherwise), waits 2 s, shows its scope sliding toward the zone in slow motion for 2 s of game time and
/// fires one bullet straight at it.
/// </summary>
public sealed class AISniperUIControl : Behaviour
{
    public RectTransform? aiScopeRect;
    public RectTransform? boundaryRect;

    /// <summary>Seconds between recomputations of the aim point.</summary>
    public float decisionInterval = 0.5f;

    public float aimSpeed = 2f;
    public Camera? aiCamera;
    public AnimalTrackingCamera? animalTracking;
    public float zoomInValue = 40f;
    public float zoomOutValue = 60f;
    public ParticleSystem? aiMuzzleFlash;
    public AudioClip? shotSound;
    public TweenAnimation? shootAnimation;
    public GameObject? WeaponObject;
    public GameObject? bulletPrefab;

    /// <summary>Seconds of game time the bot aims before it fires.</summary>
    public float scopeVisibleDuration = 2f;

    public AnimalBehavior? currentTarget;
    public int noOfBullets = 3;
    public GameObject[] bulletsObjects = [];
    public int remainBullets;
    public GameObject? bulletParents;
    public GameObject? opponetMessage;

    /// <summary>The chosen hit zone.</summary>
    public Transform? targetBullet;

    private Vector2 targetScopePos;
    private float nextDecisionTime;
    private bool isAiming;
    private float aimStartTime;

    public bool IsAiming => isAiming;

    /// <summary>Set by <see cref="CancelTurn"/>; nothing reads it.</summary>
    public bool turnCancelled { get; private set; }

    protected override void Start()
    {
        if (!animalTracking.IsAlive()) return;
        animalTracking.zoomInValue = zoomInValue;
        animalTracking.zoomOutValue = zoomOutValue;
    }

    protected override void OnDisable() => bulletParents?.SetActive(false);

    /// <summary>The bot's turn begins on <paramref name="target"/>.</summary>
    public void SetTarget(AnimalBehavior target)
    {
        remainBullets = noOfBullets;
        RefreshIcons();
        if (aiScopeRect.IsAlive())
        {
            aiScopeRect.gameObject.SetActive(false);
            aiScopeRect.localScale = new Vector3(1f, 1f, aiScopeRect.localScale.Z);
        }
        isAiming = false;
        currentTarget = target;
        WeaponObject?.SetActive(true);
        if (target.IsAlive())
        {
            UpdateAimPoint();
            nextDecisionTime = Time.time;
        }
        bulletParents?.SetActive(true);
        targetBullet = ChooseZone(target);
        opponetMessage?.SetActive(false);
        // Without a zone to aim at the bot holds its fire and the turn runs out.
        if (targetBullet is null) return;
        Invoke(nameof(StartAiming), 2f);
    }

    /// <summary>A body zone, or on a draw above 200 of 0–499 an organ zone; whichever list has entries when the other is empty.</summary>
    private static Transform? ChooseZone(AnimalBehavior? target)
    {
        if (!target.IsAlive()) return null;
        var body = target.AIbodyPartsTraget;
        var organs = target.AImainBodyTagets;
        if (body.Count == 0 && organs.Count == 0)
        {
            Debug.LogWarning($"The duel animal '{target.name}' has no zones to aim at; the opponent holds its fire.");
            return null;
        }
        Transform? zone = body.Count > 0 ? body[Engine.Random.Range(0, body.Count)] : null;
        if (Engine.Random.Range(0, 500) > 200 || zone is null)
            if (organs.Count > 0) zone = organs[Engine.Random.Range(0, organs.Count)];
        return zone;
    }

    public void StartAiming()
    {
        isAiming = true;
        aimStartTime = Time.time;
        aiScopeRect?.gameObject.SetActive(true);
        WeaponObject?.SetActive(false);
        UpdateAimPoint();
        nextDecisionTime = Time.time;
        GameManager.Instance?.SetSlowMotion(true);
        DuelShot.Zoom(animalTracking, true, zoomInValue, zoomOutValue);
    }

    public void CancelAiming()
    {
        isAiming = false;
        aiScopeRect?.gameObject.SetActive(false);
        currentTarget = null;
    }

    public void StartAITurn() => WeaponObject?.SetActive(true);

    public void EndAITurn()
    {
        CancelAiming();
        WeaponObject?.SetActive(false);
    }

    public void CancelTurn() => turnCancelled = true;

    public void CheckAmmo()
    {
    }

    protected override void Update()
    {
        if (!isAiming || !targetBullet.IsAlive()) return;
        var now = Time.time;
        if (now > nextDecisionTime)
        {
            UpdateAimPoint();
            nextDecisionTime = now + decisionInterval;
        }
        if (aiScopeRect.IsAlive())
        {
            var at = aiScopeRect.anchoredPosition;
            aiScopeRect.anchoredPosition = at + (targetScopePos - at) * Mathx.Clamp01(aimSpeed * Time.deltaTime);
        }
        if (now - aimStartTime < scopeVisibleDuration) return;
        isAiming = false;
        Shoot();
    }

    private void UpdateAimPoint()
    {
        if (!targetBullet.IsAlive() || !aiCamera.IsAlive() || !boundaryRect.IsAlive()) return;
        var screen = aiCamera.WorldToScreenPoint(targetBullet.position);
        if (UiGeometry.ScreenPointToLocalPointInRectangle(boundaryRect, new Vector2(screen.X, screen.Y), out var local))
            targetScopePos = local;
    }

    private void Shoot()
    {
        remainBullets -= 1;
        RefreshIcons();
        var screenPoint = DuelShot.ScreenPointOf(aiScopeRect);
        if (currentTarget.IsAlive()) currentTarget.ShowHideParts(true);
        if (DuelShot.Bullet(bulletPrefab, aiCamera, screenPoint) is { } copy)
        {
            // Whatever the scope shows, the bullet flies at the zone.
            if (targetBullet.IsAlive()) copy.transform.LookAt(targetBullet.position);
            copy.SetActive(true);
        }
        DuelShot.Show(aiMuzzleFlash, shotSound, aiCamera, shootAnimation);
        StartCoroutine(AfterShot());
    }

    private IEnumerator AfterShot()
    {
        yield return new WaitForSeconds(0.5f);
        GameManager.Instance?.SetSlowMotion(false);
        aiScopeRect?.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (currentTarget.IsAlive()) currentTarget.ShowHideParts(false);
        DuelShot.Zoom(animalTracking, false, zoomInValue, zoomOutValue);
    }

    private void RefreshIcons() => DuelShot.RefreshIcons(bulletsObjects, remainBullets);
}
