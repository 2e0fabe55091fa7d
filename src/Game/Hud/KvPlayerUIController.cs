/*
 * Keeps the on-screen state of a wave level in step with the match, the save and the weapon
 * controller. Start defers the set-up to the end of the frame; after that, outside calls drive it:
 * wave changes, zooming, strikes and hits. RefreshDetails and RefreshData rebuild the texts from
 * current values, while the show and hide methods switch groups of objects. The small properties
 * at the end look up the save, level and analytics afresh on each use and give null when there is
 * none, and Show ignores missing objects, so most scene references may be left empty.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hud;

/// <summary>
/// The HUD layer of the on-rails wave levels: the level and stage line, a row per species of the current wave,
/// the aiming hints of the first campaign level, the gun's aim pose, the mission box, and the machine-gun and
/// arrow-strike power-ups with their saved counters.
/// </summary>
public sealed partial class KvPlayerUIController : Behaviour
{
    public static KvPlayerUIController? instance;

    public GameObject? inputControls;
    public GameObject? waveDetails;
    public GameObject? zoomBtn;
    public GameObject? arrowWaitObject;
    public GameObject? tapToZoom;
    public GameObject? swipeToAim;
    public GameObject? releaseToShoot;
    public GameObject? holdToShoot;
    public GameObject? extraBtnsToHide;
    public GameObject? machineGunBtn;
    public GameObject? arrowsBtn;
    public GameObject? adBtn;
    public GameObject? adBtnArrow;
    public GameObject? machineGunInfo;
    public GameObject? goldAnim;

    /// <summary>Gold a hit on the golden rabbit pays.</summary>
    public int goldenRabbitGold = 50;

    public GameObject? missionMianObject;
    public Canvas? indicatorCanvas;

    public Text? levelDetailTxt;
    public Text? machineGuncountDT;
    public Text? arrowcountDT;
    public Text? distanceDetails;
    public Text? missionInfoText;

    /// <summary>
    /// The length of this array is the largest number of species a wave can display.
    /// </summary>
    public WaveUIDetail[] WaveUIDetails = [];

    public int totalWaves;
    public int currentWaves;

    public FollowWayPoints? followWayPoints;
    public WeaponController? weaponController;
    public KVDropArrow? arrowAttackManager;
    public Camera? playerCamera;
    public Transform? upTransform;
    public Transform? aimTransForm;
    public Transform? gunParentTransform;
    public AudioSource? bgAudioSource;
    /// <summary>
    /// The music's volume as the level started, read in StartAfterFrame and put back by
    /// ShowHideMainCamera; 1 until then.
    /// </summary>
    private float defultBgValume = 1f;
    public GameObject? adsManagerTemplate;

    // The counter labels are rebuilt only when their numbers change.
    private int _shownMachineGuns = int.MinValue;
    /// <summary>
    /// Starts at a number no real count has, so the first RefreshData writes the label even for 0.
    /// </summary>
    private int _shownArrows = int.MinValue;

    // This level's count past the last campaign level, once it has one.
    private int _pastLastLevel = -1;

    protected override void Awake()
    {
        instance = this;
        // Creates an ads manager only when none is alive, so one that already exists is kept.
        if (!AdsManager.instance.IsAlive() && adsManagerTemplate.IsAlive()) Instantiate(adsManagerTemplate).SetActive(true);
    }

    protected override void Start() => StartCoroutine(StartAfterFrame());

    private IEnumerator StartAfterFrame()
    {
        yield return new WaitForEndOfFrame();
        RefreshDetails();
        if (MatchContext.Current.LevelNumber == 1 && AdsManager.instance.IsAlive()) AdsManager.instance.RemoveBanner();
        // The volume has to be read before the first strike lowers it to 0.1, or that low value
        // would be restored afterwards.
        if (bgAudioSource.IsAlive()) defultBgValume = bgAudioSource.volume;
        if (arrowAttackManager.IsAlive()) arrowAttackManager.SpawnArrows();
        // An overlay left active would count as a running wait and block AttackByArrow.
        Show(arrowWaitObject, false);
        RefreshData();
        Show(extraBtnsToHide, !IsFirstCampaignLevel);
    }

    /// <summary>
    /// The var pattern matches whatever it is given; it only names the match so that its rules and
    /// number come from the same object.
    /// </summary>
    private static bool IsFirstCampaignLevel => MatchContext.Current is var match && match.Rules.IsFirstTutorialLevel(match.LevelNumber);

    /// <summary>The power-up buttons and their counters.</summary>
    public void RefreshData()
    {
        var save = Save;
        var machineGuns = save?.machineGunCount ?? 0;
        var arrows = save?.arrowCount ?? 0;
        // The shown number is recorded only together with the text, so a label that is missing now
        // is still filled on a later call.
        if (machineGuns != _shownMachineGuns && machineGuncountDT.IsAlive())
        {
            _shownMachineGuns = machineGuns;
            machineGuncountDT.text = machineGuns.ToString(CultureInfo.InvariantCulture);
        }
        if (arrows != _shownArrows && arrowcountDT.IsAlive())
        {
            _shownArrows = arrows;
            arrowcountDT.text = arrows.ToString(CultureInfo.InvariantCulture);
        }
        Show(adBtn, machineGuns <= 0);
        Show(adBtnArrow, arrows <= 0);
        Show(machineGunBtn, !MachineGunInUse);
        // The button is hidden only by a level that disables arrows; with no level at all it stays
        // visible.
        Show(arrowsBtn, CurrentLevel is not { arrowsDisabled: true });
    }

    /// <summary>"Level n\nStage i/total".</summary>
    public void RefreshDetails()
    {
        var match = MatchContext.Current;
        var level = match.LevelNumber;
        var save = Save;
        if (match.Rules.IsCampaign && save is not null && save.LastUnlockedLevel_Mode1 >= MConstants.MAX_LEVELS)
        {
            // Past the last campaign level each level played counts one more, once: its waves keep its number.
            if (_pastLastLevel < 0) _pastLastLevel = ++save.lastTempLvl;
            // With lastTempLvl at 3, the first refresh raises it to 4 and shows MAX_LEVELS + 4;
            // later refreshes of this level reuse the 4.
            level = MConstants.MAX_LEVELS + _pastLastLevel;
        }
        if (levelDetailTxt.IsAlive())
            levelDetailTxt.text = "Level " + Number(level) + "\nStage " + Number(currentWaves) + "/" + Number(totalWaves);
    }

    public void OnNextWave()
    {
        // Raised first, so the stage line and the analytics event both carry the new wave's
        // number.
        currentWaves++;
        RefreshDetails();
        Analytics?.AddAnalyticsEvent(AnalyticsEvents.NextWave(MatchContext.Current.LevelNumber, currentWaves));
    }

    /// <summary>One row per species of the wave, in the dictionary's order: its picture and "killed/total".</summary>
    public void SetWaveDetail(Dictionary<string, WaveDetails> details)
    {
        // All rows are hidden first, so a wave with fewer species leaves no row over from the one
        // before.
        for (var i = 0; i < WaveUIDetails.Length; i++) Show(WaveUIDetails[i].parentObject, false);
        var level = CurrentLevel;
        var row = 0;
        foreach (var detail in details.Values)
        {
            if (row >= WaveUIDetails.Length)
            {
                Debug.LogWarning("The wave HUD has " + Number(WaveUIDetails.Length) + " species rows; the wave has more species.");
                break;
            }
            // This writes into the caller's own WaveDetails object, not a copy: in a continuous
            // mission every displayed species takes the level's single kill target as its total.
            if (level is { continuosRunningMission: true }) detail.totalEnemiesToKill = level.RegisterEnemyToKill;
            var ui = WaveUIDetails[row++];
            Show(ui.parentObject, true);
            if (ui.animalImage.IsAlive()) ui.animalImage.sprite = SpeciesPicture(detail.animalIdToKill);
            if (ui.animalcountDetail.IsAlive())
                ui.animalcountDetail.text = Number(detail.totalEnemiesKilled) + "/" + Number(detail.totalEnemiesToKill);
        }
    }

    public void ShowHideMissionInfo(bool show, string msg)
    {
        Show(missionMianObject, show);
        if (missionInfoText.IsAlive()) missionInfoText.text = msg;
    }

    public void ShowHideZoomControls(bool IsShow)
    {
        Show(zoomBtn, IsShow && !MConstants.IslastBullet);
        // The level number is tested without asking for the mode, unlike the hints below, which
        // belong to the first tutorial level alone.
        Show(extraBtnsToHide, IsShow && MatchContext.Current.LevelNumber > 1);
        if (IsFirstCampaignLevel)
        {
            if (IsShow)
            {
                Show(tapToZoom, true);
                Show(releaseToShoot, false);
                Show(swipeToAim, false);
            }
            else
            {
                Show(swipeToAim, true);
                Show(tapToZoom, false);
            }
        }
        // Runs last because it must override what was shown above: during the last bullet the
        // zoom, the hints and the extra buttons all stay hidden.
        if (!MConstants.IslastBullet) return;
        Show(tapToZoom, false);
        Show(releaseToShoot, false);
        Show(swipeToAim, false);
        Show(extraBtnsToHide, false);
    }

    public void ShowReleaseToShoot()
    {
        Show(swipeToAim, false);
        Show(tapToZoom, false);
        Show(releaseToShoot, true);
    }

    public void ShowHoldToShoot() => Show(holdToShoot, true);

    /// <summary>
    /// Also moves the gun between its two poses: aiming while the controls are shown, raised while
    /// they are hidden.
    /// </summary>
    public void ShowHideControls(bool IsShow)
    {
        Show(waveDetails, IsShow);
        Show(inputControls, IsShow);
        if (indicatorCanvas.IsAlive()) indicatorCanvas.enabled = IsShow;
        if (IsShow && IsFirstCampaignLevel)
        {
            Show(tapToZoom, true);
            Show(swipeToAim, false);
        }
        var pose = IsShow ? aimTransForm : upTransform;
        if (gunParentTransform.IsAlive() && pose.IsAlive())
        {
            // Local values are copied, so the pose transforms must be laid out in the same parent
            // space as the gun's parent.
            gunParentTransform.localPosition = pose.localPosition;
            gunParentTransform.localRotation = pose.localRotation;
        }
        // MachineGunInUse is true only with a live weapon controller, which is what the ! relies
        // on.
        if (IsShow && MachineGunInUse) weaponController!.ShowMachinGunInfo();
    }

    public void HideIndicator()
    {
        if (indicatorCanvas.IsAlive()) indicatorCanvas.enabled = false;
    }

    /// <summary>Enables or disables the player's camera. Nothing here may break the caller, so a failure is only logged.</summary>
    public void ShowHideMainCamera(bool show)
    {
        try
        {
            if (playerCamera.IsAlive()) playerCamera.enabled = show;
            // The music returns only when the camera does; switching the camera off leaves the
            // volume to the caller.
            if (show && bgAudioSource.IsAlive()) bgAudioSource.volume = defultBgValume;
        }
        catch (Exception e)
        {
            Debug.LogWarning("ShowHideMainCamera: " + e.Message);
        }
    }

    /// <summary>An arrow's hit: blood on an animal hit zone, dust elsewhere, at the first contact.</summary>
    public void SpawnParticle(Collision collision)
    {
        var pool = ObjectPool.instance;
        // A collision without contact points has no place for an effect, and GetContact(0) would
        // have nothing to return.
        if (!pool.IsAlive() || collision.contactCount == 0) return;
        var contact = collision.GetContact(0);
        var effect = pool.GetObjectForType(collision.gameObject.layer == 15 ? "PlayerBloodFX" : "BulletHitGround", false);
        if (!effect.IsAlive()) return;
        effect.transform.position = contact.point;
        // Turned along the surface normal, so the effect faces away from what was hit.
        effect.transform.rotation = VectorMath.LookRotation(contact.normal);
    }

    /// <summary>
    /// The animation and the mission progress do not depend on a save; the gold is added only when
    /// one is there, for example 100 becomes 150 at the default reward.
    /// </summary>
    public void OnGoldenRabbitHit()
    {
        Show(goldAnim, true);
        KVMissionManager.SaveMissionData(MISSIONS.HUNT_GOLDEN_RABBIT);
        if (Save is { } save) save.PlayerGold += goldenRabbitGold;
    }

    /// <summary>
    /// Without a live weapon controller the gun counts as not in use, so its button stays visible.
    /// </summary>
    private bool MachineGunInUse => weaponController.IsAlive() && weaponController.currentWeaponIndex == weaponController.machineGunIndex;

    private static Sprite? SpeciesPicture(ANIMALS_NAMES species)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return null;
        var pictures = controller.ListOfAnimalSprites;
        // The enum's number is the index into the sprite list, so both must keep the same order; a
        // species beyond the list gets no picture.
        var index = (int)species;
        return index >= 0 && index < pictures.Length ? pictures[index] : null;
    }

    private static Level? CurrentLevel => MatchContext.Current.Level;

    /// <summary>
    /// Hands out the controller's own data object, so changes through it are seen by every other
    /// reader. A non-null result also means the controller is alive, which callers use before
    /// calling its Save.
    /// </summary>
    private static PlayerDataSerializeable? Save => PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : null;

    /// <summary>
    /// Turns a destroyed object into a plain null, because ?. tests only for null and would still
    /// call into a dead one.
    /// </summary>
    private static AnalyticsScript? Analytics => AnalyticsScript.instance.IsAlive() ? AnalyticsScript.instance : null;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
