using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Game.Hud;

/// <summary>
/// The in-level HUD of every hunting, mission and survival scene, reached through <see cref="instance"/>. It
/// resets the match state when the level is created, counts the enemies still to kill, is the one way a level
/// ends (<see cref="GameOver"/>, <see cref="GameComplete"/>), and owns the thermal view, the notification line
/// and the pause of the first-person player.
/// </summary>
public sealed partial class HudMenuManager : Behaviour, ILevelLoadingScreen
{
    public static HudMenuManager? instance;

    /// <summary>Look sensitivity, a multiplier of the hunt camera's steps.</summary>
    public static float sensitivity = 4f;

    /// <summary>Enemies that must still die before the level is won; may fall below 0.</summary>
    public int RegisteredEnemyToKill;

    public int killCount;
    public int bodyShotCount;
    public int headShotCount;
    public int heartShotCount;
    public int lungShotCount;
    public int HeadShortCount;

    /// <summary>When set, a win first switches the thermal view off.</summary>
    public bool zoomedIn;

    public bool Rewardcolected;

    private bool startThermalTime;
    private bool once2;

    // Screens and panels.
    public GameObject? gameOverMenu;
    public GameObject? rewardMenu;
    public GameObject? pauseGame;
    public GameObject? pauseBtn;
    public GameObject? reviveMenu;
    public GameObject? howToPlayScreen;
    public GameObject? missionInfoPanel;
    public GameObject? loading;

    public GameObject? LoadingScreen => loading;
    public GameObject? tempLoading;
    public GameObject? BlackCurtain;
    public GameObject? noVideoPopup;
    public GameObject? outOfAmmoDialouge;
    public GameObject? okButton;
    public GameObject? congratsPop;
    public GameObject? viewBg;

    // First-person player.
    public FPSPlayer? player;
    public SmoothMouseLook? SmoothMouseLook;
    public GameObject? FpsCamera;
    public GameObject? inputControls;
    public Slider? sensitbitySlider;
    public GameObject? playerhealthBar;
    public GameObject? organsCamera;

    // Texts.
    public Text? NotificationText;
    public Text? textWave;
    public Text? killCountText;
    public Text? TotalKill;
    public Text? BestKill;
    public Text? missionText;
    public Text? MissionStatmentText;
    public Text? ReasonToFailText;
    public Text? outOfAmmoText;
    public string ReasonToFailTime = "Time's Up";
    public string ReasonToFailDead = "You Are Dead";
    public string ReasonToOutOfAmmo = "Out Of Ammo";
    public string Sucide_Bomber_Detected = "Suicide Bomber Detected";
    public string Wavetext = "Wave";
    public string HostageRescue_text = "Rescue The Hostages";

    // Thermal view.
    public Image? thermalViewButton;
    public Image? thermalSlideImage;
    public float thermalDecreaseRatio = 0.001f;

    // Audio.
    public AudioClip? underwaterSound;
    public AudioClip? fastBgMusic;
    private AudioSource? _audio;

    // Fire and move controls.
    public GameObject?[] fireButtons = [];
    public GameObject? fireBtn;
    public GameObject? changeGunBtn;
    public GameObject? reloadBtn;
    public GameObject? zoomBtn;
    public GameObject? bullets;
    public GameObject? Croshair;
    public GameObject? moveLeft;
    public GameObject? moveRight;
    public GameObject? ThrowGrenadeButton;
    public GameObject? CancelBtn;
    public GameObject? zoomSlider;

    // Markers and effects.
    public GameObject? HeadShortObj;
    public Image? organAlertImage;
    public Sprite? headShotImage;
    public Sprite? heartShotImage;
    public Sprite? lungShotImage;
    public GameObject? Radar;
    public GameObject? IndicatorCanvas;
    public GameObject? redAlert;
    public GameObject? greyAlert;
    public GameObject? bloodSplatterImg;
    public GameObject? fishBloodFx;
    public GameObject? totalKillBg;
    public GameObject? LastBulletTemplate;
    public GameObject?[] meshesToDisable = [];
    public GameObject?[] UI = [];
    public GameObject?[] Snipers = [];
    public GameObject?[] ObjectsToDisableWhenGameOver = [];
    public Image? InstrutionImage;
    public GameObject? Gradient;

    // Tutorial objects.
    public GameObject? zoomTut;
    public GameObject? fireTut;
    public GameObject? zoomSliderTut;
    public GameObject? thermalTut;
    public GameObject? TapToView;
    public GameObject? TapTutorial;
    public GameObject? ReleaseToShoot;

    /// <summary>Copied when the level is the first scene that needs a save controller.</summary>
    public GameObject? playerDataTemplate;

    protected override void Awake()
    {
        MConstants.LastBulletTarget = null;
        MConstants.BulletFired = false;
        MConstants.IslastBullet = false;
        MConstants.isPlayerWin = false;
        MConstants.HealtInstLimit = 0;
        MConstants.GunInstLimit = 0;
        if (!PlayerDataController.Instance.IsAlive() && playerDataTemplate.IsAlive())
        {
            var copy = Instantiate(playerDataTemplate);
            copy.SetActive(true);
        }
        instance = this;
        MConstants.isGameOver = false;
        MConstants.bulletsFinished = false;
        sensitivity = Save is { } save ? save.SensivityValue : 4f;
        MConstants.autoFireMode = false;
        SetAll(fireButtons, true);
        _audio = GetComponent<AudioSource>();
        if (tempLoading.IsAlive()) tempLoading.SetActive(true);
    }

    protected override void Start()
    {
        if (_audio.IsAlive() && SceneManager.GetActiveScene().name == MConstants.Env_UnderWater)
        {
            _audio.clip = underwaterSound;
            _audio.Play();
        }
        var analytics = Analytics;
        var match = MatchContext.Current;
        analytics?.AddAnalyticsEvent(match.Rules.LevelStartEvent, match.LevelNumber);
        if (AdsManager.instance.IsAlive()) AdsManager.instance.RequestBanner();
        Invoke(nameof(StartGame), 1f);
        if (match.Rules.HidesThermalButton(match.LevelNumber) && thermalViewButton.IsAlive())
        {
            thermalViewButton.gameObject.SetActive(false);
            if (thermalViewButton.GetComponent<Button>() is { } button) button.interactable = false;
        }
        var online = MConstants.IsInternetConnection();
        analytics?.AddAnalyticsEvent(online ? AnalyticsEvents.Internet_Yes : AnalyticsEvents.Internet_No);
    }

    /// <summary>The level has started: full speed, and the creation overlay goes.</summary>
    public void StartGame()
    {
        Time.timeScale = 1f;
        MConstants.isGameStarted = true;
        // Nothing else takes the creation overlay down, and the level must not stay covered.
        if (tempLoading.IsAlive()) tempLoading.SetActive(false);
    }

    protected override void Update()
    {
        if (!startThermalTime || !thermalSlideImage.IsAlive()) return;
        // Drained per frame, not per second, so it also runs down while the game is paused.
        thermalSlideImage.fillAmount -= thermalDecreaseRatio;
        if (thermalSlideImage.fillAmount <= 0.1f) ActivateThermalView();
    }

    /// <summary>One registered enemy is gone.</summary>
    public void EnemyKilled()
    {
        RegisteredEnemyToKill--;
        var match = MatchContext.Current;
        if (!match.Rules.IsSurvival)
        {
            if (RegisteredEnemyToKill <= 0) GameComplete();
            return;
        }
        killCount++;
        if (killCountText.IsAlive()) ShowKills(killCountText);
        // A scene without a stage manager simply has no next stage.
        if (RegisteredEnemyToKill <= 0 && SurvivalLevelsManager.instance.IsAlive()) SurvivalLevelsManager.instance.StartNextLevel();
        var controller = PlayerDataController.Instance;
        if (controller.IsAlive() && killCount > controller.playerData.BestKill)
        {
            controller.playerData.BestKill = killCount;
            controller.Save();
        }
    }

    public const string KillsLabel = "Total Kills = ";

    /// <summary>The kill counter's line, written into the label's own characters so that a kill makes no string.</summary>
    private void ShowKills(Text label)
    {
        Span<char> line = stackalloc char[KillsLabel.Length + 11];
        KillsLabel.AsSpan().CopyTo(line);
        killCount.TryFormat(line[KillsLabel.Length..], out int digits, default, CultureInfo.InvariantCulture);
        label.SetCharacters(line[..(KillsLabel.Length + digits)]);
    }

    /// <summary>Puts why the level was lost on the results' fail line.</summary>
    public void ShowFailReason(string reason)
    {
        if (ReasonToFailText.IsAlive()) ReasonToFailText.text = reason;
    }

    /// <summary>Ends the level: a fail unless the caller set the win flag just before. Only the first ending counts.</summary>
    public void GameOver() => EndLevel(false);

    /// <summary>Ends the level as a win. Only the first ending counts.</summary>
    public void GameComplete() => EndLevel(true);

    private void EndLevel(bool win)
    {
        if (MConstants.isGameOver) return;
        MConstants.isGameOver = true;
        if (NotificationText.IsAlive()) NotificationText.text = "";
        if (win)
        {
            if (zoomedIn) zoomOut();
            MConstants.isPlayerWin = true;
        }
        Invoke(nameof(GameFail), 1f);
    }

    /// <summary>The end screens, a second after the level ended.</summary>
    public void GameFail()
    {
        var ads = AdsManager.instance;
        if (ads.IsAlive() && ads.isGamePlayAdReadyToShow() && MatchContext.Current.LevelNumber > 2) ads.ShowPlacementAd();
        if (MConstants.isPlayerWin) SetActive(rewardMenu, true);
        else SetActive(gameOverMenu, true);
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.ShowHideMainCamera(false);
    }

    public void GameOverByNoRevive()
    {
        MConstants.isGameOver = true;
        SetActive(gameOverMenu, true);
    }

    public void GameOverByRewardMenu() => SetActive(gameOverMenu, true);

    /// <summary>Switches the thermal view off when it is on.</summary>
    public void zoomOut()
    {
        if (MConstants.ThermalVision) ActivateThermalView();
    }

    /// <summary>Toggles the thermal view and its draining gauge.</summary>
    public void ActivateThermalView()
    {
        MConstants.ThermalVision = !MConstants.ThermalVision;
        var effect = Camera.main.IsAlive() ? Camera.main.GetComponent<ThermalNightVisionImageEffect>() : null;
        if (effect.IsAlive()) effect.enabled = MConstants.ThermalVision;
        else Debug.LogWarning("The main camera has no thermal view.");
        if (MConstants.ThermalVision)
        {
            startThermalTime = true;
            return;
        }
        if (thermalSlideImage.IsAlive()) thermalSlideImage.fillAmount = 1f;
        startThermalTime = false;
    }

    public void EnableAllUi(bool enable) => SetActive(fireBtn, enable);

    public void PlayFastBgMusic()
    {
        if (!_audio.IsAlive()) return;
        _audio.clip = fastBgMusic;
        _audio.Play();
    }

    /// <summary>Restarts the head-shot marker at <paramref name="pos"/>, facing the main camera.</summary>
    public void ShowHeadShort(Transform pos)
    {
        if (HeadShortObj.IsAlive())
        {
            HeadShortObj.SetActive(false);
            HeadShortObj.transform.position = pos.position;
            if (Camera.main.IsAlive()) HeadShortObj.transform.LookAt(Camera.main.transform);
            HeadShortObj.SetActive(true);
        }
        HeadShortCount++;
    }

    /// <summary>Started by name after the message was put into <see cref="NotificationText"/>; clears it 2 s later.</summary>
    public IEnumerator ShowNotification()
    {
        yield return NotificationWait;
        if (NotificationText.IsAlive()) NotificationText.text = "";
    }

    private static readonly WaitForSeconds NotificationWait = new(2f);

    public void Revive()
    {
        if (Timer.Instance.IsAlive()) Timer.Instance.resetTime();
        // The level goes on: the reason it had failed is no longer true.
        if (ReasonToFailText.IsAlive()) ReasonToFailText.text = "";
        MConstants.isGameOver = false;
        Time.timeScale = 1f;
    }

    private static PlayerDataSerializeable? Save =>
        PlayerDataController.Instance.IsAlive() ? PlayerDataController.Instance.playerData : null;

    private static AnalyticsScript? Analytics => AnalyticsScript.instance.IsAlive() ? AnalyticsScript.instance : null;

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }

    private static void SetAll(GameObject?[] targets, bool active)
    {
        for (var i = 0; i < targets.Length; i++) SetActive(targets[i], active);
    }
}
