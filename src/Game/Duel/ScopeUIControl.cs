using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>
/// The player's scope in the duel: pressing on the touch area brings up the scope, which eases toward the pointer,
/// zooms in and slows the game; releasing after a long enough hold (game time) fires along the camera's ray through
/// the scope, a shorter press cancels. Three bullets a turn; when the last one is gone without a kill, the turn ends.
/// </summary>
public sealed class ScopeUIControl : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float moveSpeed = 5f;

    public RectTransform? scopeRect;

    /// <summary>The area in whose local coordinates the scope moves.</summary>
    public RectTransform? boundaryRect;

    public Camera? scopeCamera;
    public AnimalTrackingCamera? animalTracking;
    public float zoomInValue = 40f;
    public float zoomOutValue = 60f;

    public ParticleSystem? muzzleFlash;
    public AudioClip? shotSound;
    public TweenAnimation? shootAnimation;

    /// <summary>The gun shown while not aiming.</summary>
    public GameObject? WeaponObject;

    public GameObject? bulletPrefab;

    /// <summary>The shortest hold that fires, in seconds of game time.</summary>
    public float holdTimeToShoot = 0.5f;

    public int noOfBullets = 3;
    public GameObject? bulletParents;
    public GameObject[] bulletsObjects = [];
    public int remainBullets;

    public AnimalBehavior? currentTarget;
    public bool isMyTurn;

    /// <summary>The touch area; its raycast-target flag switches touches on and off.</summary>
    public Image? scopeBtn;

    /// <summary>Added to the pointer's position, so that the scope sits at that offset from it.</summary>
    public Vector2 sniperScopeOffset;

    private Vector2 inputPosition;
    private bool isDragging;
    private float holdTime;
    private int _turn = -1;
    private int _inFlight;

    public bool IsDragging => isDragging;

    protected override void Start()
    {
        sniperScopeOffset = new Vector2(0f, sniperScopeOffset.Y * (Screen.height / 1280f));
        if (!animalTracking.IsAlive()) return;
        animalTracking.zoomInValue = zoomInValue;
        animalTracking.zoomOutValue = zoomOutValue;
    }

    protected override void OnDisable()
    {
        isDragging = false;
        bulletParents?.SetActive(false);
        // The rifle belongs to the player's turn; the opponent's turn shows the view without it.
        WeaponObject?.SetActive(false);
    }

    /// <summary>The player's turn begins for the scope.</summary>
    public void SetTarget(AnimalBehavior target)
    {
        Debug.Log("Target1");
        currentTarget = target;
        WeaponObject?.SetActive(true);
        if (scopeRect.IsAlive())
        {
            scopeRect.gameObject.SetActive(false);
            scopeRect.localScale = new Vector3(1f, 1f, scopeRect.localScale.Z);
        }
        Debug.Log("Target2");
        remainBullets = noOfBullets;
        bulletParents?.SetActive(true);
        RefreshIcons();
        isMyTurn = true;
        isDragging = false;
        _inFlight = 0;
        _turn = TurnManager.Instance.IsAlive() ? TurnManager.Instance.TurnNumber : -1;
        TakeTouches(true);
        Debug.Log("Target3");
        var chat = KVChatManager.instance;
        if (!chat.IsAlive()) return;
        if (Engine.Random.Range(0, 100) > 50) chat.SendAIChatMessage(TEXTS.GOODLUCK);
        else chat.SendAIChatMessage(EMOGI.THINKING);
    }

    /// <summary>The turn ends early: the scope goes, touches stop.</summary>
    public void CancelTurn()
    {
        isMyTurn = false;
        isDragging = false;
        scopeRect?.gameObject.SetActive(false);
        Zoom(false);
        TakeTouches(false);
        WeaponObject?.SetActive(false);
    }

    /// <summary>A bullet of this turn is gone: with none left to fire or in flight and the animal alive, the turn is out of ammunition.</summary>
    public void CheckAmmo()
    {
        if (remainBullets > 0 || _inFlight > 0 || !isMyTurn || !isActiveAndEnabled) return;
        if (currentTarget.IsAlive() && currentTarget.IsDead) return;
        var turns = TurnManager.Instance;
        if (!turns.IsAlive() || turns.TurnNumber != _turn || turns.currentState != TurnManager.GameState.PlayerTurn) return;
        turns.OutOfAmmo();
    }

    private void BulletGone(KVBullet bullet)
    {
        _inFlight = Math.Max(0, _inFlight - 1);
        CheckAmmo();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isMyTurn) return;
        isDragging = true;
        inputPosition = eventData.position + sniperScopeOffset;
        scopeRect?.gameObject.SetActive(true);
        WeaponObject?.SetActive(false);
        GameManager.Instance?.SetSlowMotion(true);
        holdTime = Time.time;
        Zoom(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isMyTurn) return;
        inputPosition = eventData.position + sniperScopeOffset;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isMyTurn) return;
        isDragging = false;
        if (Time.time > holdTime + holdTimeToShoot)
        {
            TakeTouches(false);
            Shoot();
            return;
        }
        scopeRect?.gameObject.SetActive(false);
        GameManager.Instance?.SetSlowMotion(false);
        WeaponObject?.SetActive(true);
        Zoom(false);
    }

    protected override void Update()
    {
        if (!isDragging || !scopeRect.IsAlive() || !boundaryRect.IsAlive()) return;
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(boundaryRect, inputPosition, out var local)) return;
        var at = scopeRect.anchoredPosition;
        scopeRect.anchoredPosition = at + (local - at) * Mathx.Clamp01(moveSpeed * Time.deltaTime);
    }

    private void Shoot()
    {
        remainBullets -= 1;
        RefreshIcons();
        var screenPoint = DuelShot.ScreenPointOf(scopeRect);
        if (currentTarget.IsAlive()) currentTarget.ShowHideParts(true);
        if (DuelShot.Bullet(bulletPrefab, scopeCamera, screenPoint) is { } copy)
        {
            if (copy.GetComponent<KVBullet>() is { } bullet)
            {
                _inFlight++;
                bullet.onGone = BulletGone;
            }
            copy.SetActive(true);
        }
        DuelShot.Show(muzzleFlash, shotSound, scopeCamera, shootAnimation);
        StartCoroutine(AfterShot());
    }

    private IEnumerator AfterShot()
    {
        yield return new WaitForSeconds(0.3f);
        WeaponObject?.SetActive(false);
        scopeRect?.gameObject.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        // The last bullet leaves the touch area off: the turn is out of ammunition.
        if (isMyTurn && remainBullets > 0) TakeTouches(true);
        Zoom(false);
        if (currentTarget.IsAlive()) currentTarget.ShowHideParts(false);
    }

    private void Zoom(bool zoomIn) => DuelShot.Zoom(animalTracking, zoomIn, zoomInValue, zoomOutValue);

    private void TakeTouches(bool on)
    {
        if (scopeBtn.IsAlive()) scopeBtn.raycastTarget = on;
    }

    private void RefreshIcons() => DuelShot.RefreshIcons(bulletsObjects, remainBullets);
}
