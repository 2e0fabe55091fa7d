using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Player;

/// <summary>
/// The last bullet: in deep slow motion it flies from the camera to <see cref="MConstants.LastBulletTarget"/> with a
/// camera riding behind it; three units short the camera lets go and zooms out while time speeds up a little, and on
/// arrival the bullet deals 999 to the target's animal. A target without an animal wins the level instead, unless the
/// level has already ended.
/// </summary>
#pragma warning disable CS8981 // The game names this component in lower case.
public sealed class movebullet : Behaviour
#pragma warning restore CS8981
{
    public const int BulletDamage = 999;
    public const string ZoomOutClip = "LastBulletZoomOutAnim";
    public const float FlightTimeScale = 0.05f;
    public const float DetachTimeScale = 0.3f;

    private Rigidbody? rb;
    private bool run;
    private bool camDeattach;
    public float Speed = 1f;
    public GameObject? bloodParticles;
    public GameObject? bulletMesh;
    public GameObject? Cam1;
    public AudioClip? bulletHitSound;
    public AudioClip? animalDieSound;
    public GameObject?[] bullets = [];
    public GameObject?[] bulletSparks = [];
    public GameObject?[] dummyGuns = [];
    private int _bulletNo;
    private GameObject? _currentGun;
    private AudioSource? _audioSource;
    public int lastBulletDamage;

    /// <summary>The bullet is flying.</summary>
    public bool IsRunning => run;

    /// <summary>The riding camera has let go.</summary>
    public bool IsCameraDetached => camDeattach;

    protected override void Awake()
    {
        transform.SetParent(null);
        if (Target.IsAlive()) transform.LookAt(Target.transform);
        _audioSource = GetComponent<AudioSource>();
        if (PlayerDataController.Instance.IsAlive()) _bulletNo = PlayerDataController.Instance.playerData.CurrentSelectedPrimaryGun;
        Show(PerGun(bullets), true);
    }

    protected override void OnEnable()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.IndicatorCanvas.IsAlive()) hud.IndicatorCanvas.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.ShowHideMainCamera(true);
    }

    protected override void Start()
    {
        Speed = 30f;
        rb = GetComponent<Rigidbody>();
        Time.timeScale = FlightTimeScale;
        _currentGun = PerGun(dummyGuns);
        Show(_currentGun, true);
        StartCoroutine(ShootBullet());
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.ShowHideMainCamera(false);
    }

    /// <summary>The muzzle moment: the gun first, then the bullet, then the guns go.</summary>
    public IEnumerator ShootBullet()
    {
        Show(bulletMesh, false);
        Show(_currentGun, true);
        yield return new WaitForSeconds(0.05f);
        Show(bulletMesh, true);
        run = true;
        yield return new WaitForSeconds(0.1f);
        for (var i = 0; i < dummyGuns.Length; i++) Show(dummyGuns[i], false);
    }

    protected override void Update()
    {
        try
        {
            Fly();
        }
        catch (Exception e)
        {
            Debug.LogWarning("The last bullet failed on its way (" + e.Message + "); the level is won.");
            WinLevel();
        }
    }

    private void Fly()
    {
        var target = Target;
        if (camDeattach && !run && Cam1.IsAlive() && target.IsAlive()) Cam1.transform.LookAt(target.transform);
        if (!run) return;
        if (!target.IsAlive())
        {
            // The target went away on the way: nothing is left to kill.
            WinLevel();
            return;
        }
        var goal = target.transform.position;
        transform.LookAt(goal);
        transform.position = VectorMath.MoveTowards(transform.position, goal, Speed * Time.deltaTime);
        float d = Vector3.Distance(transform.position, goal);
        if (d <= 3f && !camDeattach)
        {
            camDeattach = true;
            Time.timeScale = DetachTimeScale;
            Show(PerGun(bulletSparks), false);
            if (Cam1.IsAlive())
            {
                Cam1.transform.SetParent(null);
                if (Cam1.GetComponent<ClipAnimation>() is { } animation) animation.Play(ZoomOutClip);
                Destroy(Cam1, 2.5f);
            }
            Blood(target);
        }
        else if (d < 0.2f)
        {
            Arrive(target);
        }
    }

    private void Arrive(GameObject target)
    {
        if (Cam1.IsAlive()) Cam1.transform.LookAt(target.transform);
        var zone = target.GetComponent<AnimalLocationDamage>();
        var animal = !zone.IsAlive() ? null
            : zone.animalController.IsAlive() ? zone.animalController : zone.GetComponentInParent<AnimalController>(true);
        if (!animal.IsAlive())
        {
            // A rig soldier, a bomber or a nest: the bullet cannot hurt it, and its arrival wins the level.
            WinLevel();
            return;
        }
        animal.TakeDamage(BulletDamage);
        if (_audioSource.IsAlive())
        {
            if (bulletHitSound is not null) _audioSource.PlayOneShot(bulletHitSound);
            _audioSource.PlayDelayed(0.2f);
        }
        run = false;
        if (rb.IsAlive()) rb.isKinematic = true;
        Show(bulletMesh, false);
        Invoke(nameof(DestroyThis), 2f);
    }

    /// <summary>The level is won through the HUD, once: a level that has already ended stays as it ended.</summary>
    private void WinLevel()
    {
        run = false;
        var hud = HudMenuManager.instance;
        if (!MConstants.isGameOver && hud.IsAlive()) hud.GameComplete();
        gameObject.SetActive(false);
    }

    private void Blood(GameObject target)
    {
        var hud = HudMenuManager.instance;
        if (MatchContext.Current.Rules.IsUnderWater)
        {
            if (!hud.IsAlive() || !hud.fishBloodFx.IsAlive()) return;
            var fx = Instantiate(hud.fishBloodFx, target.transform.position, Quaternion.Identity);
            fx.SetActive(true);
            Destroy(fx, 5f);
            return;
        }
        if (!bloodParticles.IsAlive()) return;
        bloodParticles.SetActive(true);
        bloodParticles.transform.position = target.transform.position;
        bloodParticles.transform.SetParent(target.transform);
        Destroy(bloodParticles, 2f);
    }

    /// <summary>Delayed, by name: the cinematic is over.</summary>
    public void DestroyThis()
    {
        MConstants.IslastBullet = false;
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.IndicatorCanvas.IsAlive()) hud.IndicatorCanvas.SetActive(true);
        Destroy(gameObject);
    }

    private static GameObject? Target => MConstants.LastBulletTarget;

    /// <summary>This gun's entry; a gun index beyond the list takes the first entry.</summary>
    private GameObject? PerGun(GameObject?[] list)
    {
        if (list.Length == 0) return null;
        return _bulletNo >= 0 && _bulletNo < list.Length ? list[_bulletNo] : list[0];
    }

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
