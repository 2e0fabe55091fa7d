using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Modes;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// The hunting gun of the wave levels. A press of "Fire" zooms in; a sniper gun fires when "Zoom" is let go after a
/// second of zoom, the machine gun fires on its own while the crosshair rests on an animal. A shot is one ray from
/// the centre of the view: an animal's hit zone records the organ, pays a golden animal, takes the damage and alerts
/// the wave, unless the shot would kill the level's last enemy, which starts the last-bullet cinematic instead.
/// </summary>
public sealed class KVWeapon : Behaviour
{
    public const int AnimalZoneLayer = 15;
    public const int WaterLayer = 4;

    public CameraZoomInOut? cameraZoomInOut;
    public float maxDistance = 100f;
    public float maxZoom = 30f;
    public LayerMask layerMask = Physics.DefaultRaycastLayers;
    public int damage = 100;
    public AudioSource? audioSource;
    public AudioClip? bulletFireClip;
    public float zoomOutTime = 1f;
    private bool ZoomedIn;
    private float holdTime;
    public float holdTimeToFire = 1f;
    private float LastUpTime;
    private float lastFireTime;
    public float fireRate = 0.1f;
    public GameObject? weaponObject;
    public bool isMachineGun;
    private bool isReleaseTutorial;
    private bool hittingTarget;

    // The distance label is rebuilt only when the whole metres change.
    private int _shownDistance = int.MinValue;

    /// <summary>The gun is zoomed in.</summary>
    public bool IsZoomedIn => ZoomedIn;

    protected override void OnEnable()
    {
        if (cameraZoomInOut.IsAlive())
        {
            cameraZoomInOut.minFOV = maxZoom;
            Show(cameraZoomInOut.sniperInnerZoom, !isMachineGun);
            Show(cameraZoomInOut.machineGunInnerZoom, isMachineGun);
        }
        Show(weaponObject, true);
    }

    protected override void OnDisable()
    {
        Show(weaponObject, false);
        ClearDistance();
    }

    protected override void Update()
    {
        // While the pause or the revive prompt holds the game still the gun takes no press or release: a shot held
        // into the pause is not fired when the button is let go over it, and the zoom ends once play resumes.
        if (Time.timeScale <= CursorCapture.PausedTimeScale) return;
        float t = Time.time;
        hittingTarget = ZoomedIn && IsHittingTarget();
        if (Input.GetButtonDown("Fire") && !ZoomedIn)
        {
            ZoomedIn = true;
            if (cameraZoomInOut.IsAlive()) cameraZoomInOut.SetCameraZoomInOut(true);
            holdTime = t;
        }
        if (isMachineGun && ZoomedIn && t > holdTime + holdTimeToFire && t > lastFireTime + fireRate && hittingTarget)
        {
            Shoot();
            lastFireTime = t;
        }
        if (Input.GetButtonUp("Zoom") && !isMachineGun && ZoomedIn)
        {
            if (t > holdTime + holdTimeToFire) Shoot();
            LastUpTime = t;
        }
        bool zoomHeld = Input.GetButton("Zoom");
        if (!zoomHeld && ZoomedIn && t > LastUpTime + zoomOutTime) ZoomOut();
        Hints(t, zoomHeld);
    }

    private void Shoot()
    {
        if (cameraZoomInOut.IsAlive()) cameraZoomInOut.FireBulletAnim();
        FireBullet();
    }

    private void Hints(float t, bool zoomHeld)
    {
        if (isReleaseTutorial || !zoomHeld || !ZoomedIn) return;
        var layer = KvPlayerUIController.instance;
        if (t > holdTime + 2f && MatchContext.Current is var match && match.Rules.IsFirstTutorialLevel(match.LevelNumber))
        {
            isReleaseTutorial = true;
            if (layer.IsAlive()) layer.ShowReleaseToShoot();
            return;
        }
        if (isMachineGun && t > holdTime + 0.5f)
        {
            isReleaseTutorial = true;
            if (layer.IsAlive()) layer.ShowHoldToShoot();
        }
    }

    public void ZoomOut()
    {
        if (cameraZoomInOut.IsAlive()) cameraZoomInOut.SetCameraZoomInOut(false);
        isReleaseTutorial = false;
        ZoomedIn = false;
        ClearDistance();
    }

    /// <summary>Out of the scope there is nothing to range: the distance label goes blank.</summary>
    private void ClearDistance()
    {
        var label = KvPlayerUIController.instance.IsAlive() ? KvPlayerUIController.instance.distanceDetails : null;
        if (label.IsAlive() && _shownDistance != int.MinValue) label.text = "";
        _shownDistance = int.MinValue;
    }

    /// <summary>The centre ray rests on an animal's hit zone; the distance label and the detection image follow it.</summary>
    public bool IsHittingTarget()
    {
        bool onAnimal = CastCentre(out var hit) && hit.gameObject.layer == AnimalZoneLayer;
        var label = KvPlayerUIController.instance.IsAlive() ? KvPlayerUIController.instance.distanceDetails : null;
        int metres = onAnimal ? (int)hit.distance : int.MinValue;
        if (label.IsAlive() && metres != _shownDistance)
        {
            _shownDistance = metres;
            if (onAnimal) ShowMetres(label, metres);
            else label.text = "";
        }
        if (cameraZoomInOut.IsAlive() && cameraZoomInOut.targetDetectedImage.IsAlive()) cameraZoomInOut.targetDetectedImage.enabled = onAnimal;
        return onAnimal;
    }

    /// <summary>"N m" in the label's own characters: ranging along a moving animal makes no strings.</summary>
    private static void ShowMetres(Wildscope.Engine.UI.Text label, int metres)
    {
        Span<char> shown = stackalloc char[16];
        metres.TryFormat(shown, out int length, default, CultureInfo.InvariantCulture);
        " m".CopyTo(shown[length..]);
        label.SetCharacters(shown[..(length + 2)]);
    }

    /// <summary>One shot: its sound, then what the centre ray meets.</summary>
    public void FireBullet()
    {
        if (MConstants.isGameOver || MConstants.IslastBullet) return;
        if (audioSource.IsAlive() && bulletFireClip is not null) audioSource.PlayOneShot(bulletFireClip);
        if (!CastCentre(out var hit)) return;
        int layer = hit.gameObject.layer;
        if (layer == AnimalZoneLayer)
        {
            HitObject(OrganOnRay(hit));
            return;
        }
        HitEffect(hit, layer == WaterLayer ? "Impact_Water" : "BulletHitGround");
        AlertAnimals();
    }

    /// <summary>What the ray meets along its way, for <see cref="OrganOnRay"/>; filled only when a shot is fired.</summary>
    private readonly RaycastHit[] _rayHits = new RaycastHit[16];

    /// <summary>
    /// A shot that meets an animal hits the organ it was aimed at: when the ray goes on through that same animal's
    /// head, heart or lungs (inside its body's zone), that organ is what was hit, not the body it entered first.
    /// </summary>
    private RaycastHit OrganOnRay(RaycastHit first)
    {
        var firstZone = first.gameObject.GetComponent<AnimalLocationDamage>();
        if (!firstZone.IsAlive() || firstZone.bodyPart != AnimalLocationDamage.BodyParts.Body) return first;
        var animal = AnimalOf(firstZone);
        var camera = cameraZoomInOut.IsAlive() ? cameraZoomInOut.camera : null;
        if (!animal.IsAlive() || !camera.IsAlive()) return first;
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var count = Physics.RaycastNonAlloc(ray.origin, ray.direction, _rayHits, maxDistance, 1 << AnimalZoneLayer);
        var best = first;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var zone = _rayHits[i].gameObject.GetComponent<AnimalLocationDamage>();
            if (!zone.IsAlive() || AnimalOf(zone) != animal) continue;
            var rank = zone.bodyPart switch
            {
                AnimalLocationDamage.BodyParts.Head => 3,
                AnimalLocationDamage.BodyParts.Heart => 2,
                AnimalLocationDamage.BodyParts.Lung => 1,
                _ => 0,
            };
            if (rank > bestRank) (best, bestRank) = (_rayHits[i], rank);
        }
        return best;
    }

    private static AnimalController? AnimalOf(AnimalLocationDamage zone) =>
        zone.animalController.IsAlive() ? zone.animalController : zone.GetComponentInParent<AnimalController>(true);

    private bool CastCentre(out RaycastHit hit)
    {
        hit = default;
        var camera = cameraZoomInOut.IsAlive() ? cameraZoomInOut.camera : null;
        if (!camera.IsAlive()) return false;
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        return Physics.Raycast(ray, out hit, maxDistance, layerMask);
    }

    private void HitObject(RaycastHit hit)
    {
        bool pureAttack = IsPureAttackLevel();
        var zone = hit.gameObject.GetComponent<AnimalLocationDamage>();
        if (!zone.IsAlive()) return;
        var animal = AnimalOf(zone);
        if (!animal.IsAlive()) return;
        var hud = HudMenuManager.instance;

        if (animal.health - damage <= 0 && !animal.killed && !animal.isEnvAnimal && hud.IsAlive() && hud.RegisteredEnemyToKill == 1
            && !MConstants.IslastBullet && !pureAttack && MatchContext.Current.LevelNumber != 3)
        {
            if (CanShowLastBullet(hud))
            {
                StartLastBullet(hud, zone, animal);
                return;
            }
            // Without the cinematic nothing would ever deliver the kill: this shot does, and the level ends as usual.
            Debug.LogWarning("The HUD has no last-bullet template or the gun no camera; the last shot kills without its cinematic.");
        }

        if (SceneManager.GetActiveScene().name == MConstants.Env_UnderWater && hud.IsAlive() && hud.fishBloodFx.IsAlive())
        {
            var fx = Instantiate(hud.fishBloodFx, zone.transform.position, Quaternion.Identity);
            fx.SetActive(true);
            Destroy(fx, 5f);
        }
        switch (zone.bodyPart)
        {
            case AnimalLocationDamage.BodyParts.Lung:
                animal.lungShot = true;
                break;
            case AnimalLocationDamage.BodyParts.Heart:
                animal.heartShot = true;
                KVMissionManager.SaveMissionData(MISSIONS.HUNT_HEARTS);
                break;
            case AnimalLocationDamage.BodyParts.Head:
                animal.headShot = true;
                KVMissionManager.SaveMissionData(MISSIONS.HIT_BRAINS);
                break;
        }
        if (animal.isGoldenAnimal && !animal.killed)
        {
            HitEffect(hit, "GoldCoinBlast");
            if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(AnalyticsEvents.GoldBunny);
            if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.OnGoldenRabbitHit();
        }
        else
        {
            HitEffect(hit, "PlayerBloodFX");
        }
        animal.TakeDamage(damage);
        AlertAnimals();
    }

    /// <summary>The kill of the last enemy is left to the cinematic's bullet: the animal is marked and frozen.</summary>
    private void StartLastBullet(HudMenuManager hud, AnimalLocationDamage zone, AnimalController animal)
    {
        MConstants.IslastBullet = true;
        MConstants.LastBulletTarget = zone.gameObject;
        hud.EnableAllUi(false);
        ZoomOut();
        var camera = cameraZoomInOut!.camera!;
        var cinematic = Instantiate(hud.LastBulletTemplate!, camera.transform.position, camera.transform.rotation);
        cinematic.SetActive(true);
        switch (zone.bodyPart)
        {
            case AnimalLocationDamage.BodyParts.Lung: animal.lungShot = true; break;
            case AnimalLocationDamage.BodyParts.Heart: animal.heartShot = true; break;
            case AnimalLocationDamage.BodyParts.Head: animal.headShot = true; break;
        }
        animal.WaitForGunShot();
    }

    /// <summary>The cinematic can run: the HUD holds its template and the gun has its camera.</summary>
    private bool CanShowLastBullet(HudMenuManager hud) =>
        hud.LastBulletTemplate.IsAlive() && cameraZoomInOut.IsAlive() && cameraZoomInOut.camera.IsAlive();

    /// <summary>The level is won by the animals' attack, not by hunting them down.</summary>
    private static bool IsPureAttackLevel() => MatchContext.Current.IsPureAttack;

    /// <summary>An effect from the pool at the hit point, facing along the normal, stuck to what was hit.</summary>
    public void HitEffect(RaycastHit hit, string particleName)
    {
        var pool = ObjectPool.instance;
        if (!pool.IsAlive()) return;
        var effect = pool.GetObjectForType(particleName, false);
        if (!effect.IsAlive()) return;
        effect.transform.position = hit.point;
        effect.transform.rotation = Quaternion.Identity;
        effect.transform.rotation = VectorMath.LookRotation(hit.normal);
        effect.transform.SetParent(hit.transform);
    }

    public void AlertAnimals()
    {
        var layer = KvPlayerUIController.instance;
        if (!layer.IsAlive() || !layer.followWayPoints.IsAlive() || !layer.followWayPoints.currentWave.IsAlive()) return;
        layer.followWayPoints.currentWave.AlertAnimals();
    }

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
