using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>
/// The walking player: hit points, damage and the pain it shows, healing, death with its fade, the zoom state and
/// the pause flag. <see cref="ApplyDamage"/> is the only way anything hurts the player.
/// </summary>
public sealed class FPSPlayer : Behaviour
{
    public const float DeathFadeSeconds = 1.2f;
    public const float FadeHoldSeconds = 1f;

    public static FPSPlayer? instance;

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public bool invulnerable;

    /// <summary>When false, a hit on a player already below 1 sets the hit points to 0.</summary>
    public bool showHpUnderZero;

    /// <summary>Game time of the last hit.</summary>
    public float timeLastDamaged;

    /// <summary>Game time at which a shot last hit a prop or a soldier (the hit marker).</summary>
    public float hitMarkerTime;

    /// <summary>The player is zoomed with the current weapon.</summary>
    public bool zoomed;

    /// <summary>Set while the HUD has the game paused.</summary>
    public bool paused;

    /// <summary>The red pain overlay.</summary>
    public GameObject? painFadeObj;

    public AudioSource? otherfx;
    public AudioClip? painLittle;
    public AudioClip? painBig;
    public AudioClip? die;
    public AudioClip? blockSound;

    public GameObject? weaponCameraObj;
    public GameObject? weaponObj;
    public Transform? mainCamTransform;
    public Text? healthText;
    public Image? healthBar;

    /// <summary>The black screen of the death.</summary>
    public LevelLoadFade? levelLoadFade;

    /// <summary>Hits of this size or more hurt with the big pain sound.</summary>
    public float bigPainDamage = 20f;

    private float _timeScaleBeforePause = 1f;
    private bool _dead;
    private Coroutine? _painFlash;
    private float _painTime;
    private int _painStepFrame = -1;

    private static readonly Color HealthyColour = Color.white;
    private static readonly Color HurtColour = new(1f, 0.8f, 0.2f);
    private static readonly Color DyingColour = new(1f, 0.25f, 0.2f);

    protected override void Awake() => instance = this;

    protected override void Start() => ShowHealth();

    /// <summary>
    /// A hit of <paramref name="damage"/> from <paramref name="attacker"/>: blocked in part by a blocking weapon's zoom,
    /// then taken from the hit points with the pain it shows; below 1 hit point the player dies.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isMeleeAttack)
    {
        if (hitPoints < 1f)
        {
            if (!showHpUnderZero) hitPoints = 0f;
            return;
        }
        var weapon = CurrentWeapon;
        if (weapon is not null && Blocks(weapon, attacker, isMeleeAttack))
        {
            if (otherfx.IsAlive() && blockSound is not null) otherfx.PlayOneShot(blockSound);
            damage -= damage * Math.Clamp(weapon.blockDefenseAmt, 0f, 1f);
        }
        timeLastDamaged = Time.time;
        if (!invulnerable) hitPoints -= damage;
        ShowHealth();
        Pain(damage);
        if (weapon is not null && weapon.zoomIsBlock && weapon.hitCancelsBlock) weapon.EndZoom();
        if (hitPoints >= 1f) return;
        if (PlayerWeapons.instance.IsAlive()) PlayerWeapons.instance.gameObject.SetActive(false);
        gameObject.SendMessage(nameof(Die));
    }

    /// <summary>Adds health up to the full amount.</summary>
    public void HealPlayer(float healAmt, bool isHungryThirsty = false)
    {
        if (_dead) return;
        hitPoints = Math.Min(hitPoints + healAmt, maximumHitPoints);
        ShowHealth();
    }

    /// <summary>A shot hit something that takes damage: the hit marker shows.</summary>
    public void UpdateHitTime() => hitMarkerTime = Time.time;

    /// <summary>By message when the hit points fall below 1: the death sound and the fade to black.</summary>
    public void Die()
    {
        if (_dead) return;
        _dead = true;
        if (otherfx.IsAlive() && die is not null) otherfx.PlayOneShot(die);
        StopAllCoroutines();
        if (painFadeObj.IsAlive()) painFadeObj.SetActive(false);
        if (levelLoadFade.IsAlive()) levelLoadFade.FadeAndLoadLevel(Color.black, DeathFadeSeconds, DeathFadedOut);
        else DeathFadedOut();
    }

    /// <summary>The screen is black: the game is over, and a second later the fade goes and the death is handed on.</summary>
    private void DeathFadedOut()
    {
        MConstants.isGameOver = true;
        Invoke(nameof(DeathFadeEnded), FadeHoldSeconds);
    }

    /// <summary>
    /// The end of the death's fade and the one place the walking death leaves the rig: the level fails with the
    /// dead player's reason.
    /// </summary>
    public void DeathFadeEnded()
    {
        if (levelLoadFade.IsAlive()) levelLoadFade.Hide();
        var hud = HudMenuManager.instance;
        if (!hud.IsAlive())
        {
            Debug.LogWarning("The walking player died in a scene without a HUD; there is no fail screen to show.");
            return;
        }
        if (hud.ReasonToFailText.IsAlive()) hud.ReasonToFailText.text = hud.ReasonToFailDead;
        MConstants.LevelFailReason = hud.ReasonToFailDead;
        // The revive prompt asks first; its No, or a scene without one, ends the level.
        if (hud.reviveMenu.IsAlive()) hud.reviveMenu.SetActive(true);
        else hud.GameOverByNoRevive();
    }

    /// <summary>Back on its feet after a revive: full hit points, its weapons in hand, no pain or fade on the screen.</summary>
    public void Revive()
    {
        CancelInvoke(nameof(DeathFadeEnded));
        StopAllCoroutines();
        _dead = false;
        paused = false;
        hitPoints = maximumHitPoints;
        if (painFadeObj.IsAlive()) painFadeObj.SetActive(false);
        if (levelLoadFade.IsAlive()) levelLoadFade.Hide();
        if (PlayerWeapons.instance.IsAlive()) PlayerWeapons.instance.gameObject.SetActive(true);
        ShowHealth();
    }

    /// <summary>The rig's own pause: time stops, and comes back at its earlier scale when toggled off.</summary>
    public void TogglePause()
    {
        paused = !paused;
        if (paused)
        {
            _timeScaleBeforePause = Time.timeScale;
            Time.timeScale = 0f;
        }
        else
        {
            Time.timeScale = _timeScaleBeforePause;
        }
    }

    public bool IsDead => _dead;

    private static WeaponBehavior? CurrentWeapon =>
        PlayerWeapons.instance.IsAlive() ? PlayerWeapons.instance.CurrentBehavior : null;

    private bool Blocks(WeaponBehavior weapon, Transform? attacker, bool isMeleeAttack)
    {
        if (!weapon.zoomIsBlock || weapon.blockDefenseAmt <= 0f || !zoomed) return false;
        if (!isMeleeAttack && !weapon.blocksAllAttacks) return false;
        if (!attacker.IsAlive() || !mainCamTransform.IsAlive()) return false;
        var to = attacker.position - mainCamTransform.position;
        if (to.LengthSquared() < 1e-8f) return true;
        return Vector3.Dot(mainCamTransform.forward, Vector3.Normalize(to)) >= weapon.blockCoverage;
    }

    private void ShowHealth()
    {
        float shown = MathF.Round(Math.Max(hitPoints, 0f));
        if (healthText.IsAlive())
        {
            healthText.text = HealthText((int)shown);
            healthText.color = shown <= 25f ? DyingColour : shown <= 40f ? HurtColour : HealthyColour;
        }
        if (healthBar.IsAlive()) healthBar.fillAmount = maximumHitPoints > 0f ? Mathx.Clamp01(hitPoints / maximumHitPoints) : 0f;
    }

    private static readonly string?[] s_healthTexts = new string?[1001];

    private static string HealthText(int value) =>
        value is >= 0 and <= 1000 ? s_healthTexts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    private void Pain(float damage)
    {
        if (otherfx.IsAlive())
        {
            var clip = damage >= bigPainDamage ? painBig : painLittle;
            if (clip is not null) otherfx.PlayOneShot(clip);
        }
        if (mainCamTransform.IsAlive())
        {
            // A small kick of the view; the look eases it back.
            var kick = VectorMath.FromEuler(Random.Range(-2f, 2f), Random.Range(-2f, 2f), 0f);
            mainCamTransform.rotation *= kick;
        }
        if (!painFadeObj.IsAlive()) return;
        if (_painFlash is { isDone: false })
        {
            // A hit while the overlay fades starts that flash over, full red now, rather than a new one: full red
            // to the end of this frame, then fading from there as a new flash would.
            ShowPain(painFadeObj.GetComponent<Image>(), 0f);
            _painTime = _painStepFrame == Time.frameCount ? 0f : -Time.deltaTime;
            return;
        }
        _painFlash = StartCoroutine(PainFade());
    }

    private const float PainSeconds = 0.6f;

    /// <summary>The red overlay flashes in and fades away over half a second.</summary>
    public IEnumerator PainFade()
    {
        var overlay = painFadeObj!;
        var image = overlay.GetComponent<Image>();
        overlay.SetActive(true);
        for (_painTime = 0f; _painTime < PainSeconds; _painTime += Time.deltaTime)
        {
            ShowPain(image, _painTime);
            _painStepFrame = Time.frameCount;
            yield return null;
        }
        overlay.SetActive(false);
    }

    private static void ShowPain(Image? image, float time)
    {
        if (image.IsAlive()) image.color = image.color with { a = 0.55f * (1f - Math.Max(time, 0f) / PainSeconds) };
    }
}
