using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.Modes;

/// <summary>
/// The island scene's manager: the working copy of the player's gold, the gold bar and the build, free-gold,
/// home and browsing buttons, the islands in their row and the camera rig that shows one of them. Holding the build
/// button spends gold and, a second after the press until a second after the release, grows the island's current
/// object.
/// </summary>
public sealed partial class IslandBuildController : Behaviour
{
    public const string IslandScene = "Island_Env";
    public const float BuildDelay = 1f;
    public const float NextIslandDelay = 5f;
    public const string FirstTimeDoneKey = "IsFirstTimeDone";

    public static IslandBuildController? Instance;

    /// <summary>How fast everything on the islands goes: gold spent and objects grown.</summary>
    public static float OverAllSpeedFactor = 0.75f;

    public Island[] islandsList = [];
    public Island? currentIsland;
    public int currentItem;

    public float goldAmmount;
    public float lastGold;
    public float decrementRate = 10f;
    public int freeGoldToAd = 500;

    /// <summary>The gold the island starts with when no save controller is loaded.</summary>
    public float startGoldWithoutSave = 100f;

    /// <summary>The gold the hidden reset button adds.</summary>
    public int resetGold = 1000;

    public bool isDown;
    public bool consumeCoins;
    public bool isStart = true;

    public Image? fillImage;
    public Text? goldText;
    public Text? percentageTex;
    public GameObject? percentageObject;
    public RectTransform? canvasRect;
    public GameObject? btnFreeGold;
    public GameObject? btnBuild;
    public GameObject? btnHome;
    public GameObject? btnNext;
    public GameObject? btnPrev;
    public GameObject? BuildComplete;
    public GameObject? highlighterImage;
    public GameObject? noVideoPopup;
    public GameObject? confettiObject;
    public GameObject? tutorialAnim;
    public GameObject? tutorial;
    public CoinStream? particle3d;
    public Animator? bgAnimator;
    public AudioSource? audioSource;
    public AudioClip? popSoundEffect;

    public Transform? targetMain;
    public float speed = 1f;

    public Material? blackMaterial;
    public string menuSceneName = "UIScene";

    /// <summary>The hidden reset button (present only in developer builds of the scene).</summary>
    public GameObject? btnReset;

    private static readonly string[] s_percentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    [NonSerialized] private int _shownPercentage = int.MinValue;
    [NonSerialized] private int _shownGold = int.MinValue;

    private IslandObjectToReveal? CurrentObject => currentIsland.IsAlive() ? currentIsland.currentIslandObject : null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var save = PlayerDataController.Instance;
        goldAmmount = lastGold = save.IsAlive() ? save.playerData.PlayerGold : startGoldWithoutSave;
        if (fillImage.IsAlive()) fillImage.fillAmount = 1f;
        if (goldText.IsAlive()) goldText.text = goldAmmount.ToString(CultureInfo.InvariantCulture);
        SetShown(btnFreeGold, goldAmmount <= 0f);
        SetShown(btnBuild, goldAmmount > 0f);

        FindIsland();
        if (AdsManager.instance.IsAlive()) AdsManager.instance.RemoveBanner();
        SetShown(tutorialAnim, true);
        SetShown(confettiObject, false);
        QualitySettings.SetQualityLevel(5);
        // A screen of buttons: the pointer stays free.
        Input.cursorLocked = false;
        Input.cursorVisible = true;
    }

    /// <summary>Shows the first island that is not complete, or the complete banner when all are.</summary>
    public void FindIsland()
    {
        currentIsland = null;
        // Every island is checked, so that each shows as it stands (the locked ones black); the first one not
        // complete is the one to build.
        Island? found = null;
        var foundAt = 0;
        for (var i = 0; i < islandsList.Length; i++)
        {
            var island = islandsList[i];
            if (!island.IsAlive() || island.CheckCompleted() || found is not null) continue;
            found = island;
            foundAt = i;
        }
        if (found is not null)
        {
            currentIsland = found;
            SetCurrentObject(found, true);
            currentItem = foundAt;
            if (isStart)
            {
                isStart = false;
                if (targetMain.IsAlive()) targetMain.position = new Vector3(found.positionValueX, 0f, 0f);
                PlaceLabel();
            }
            else SlideTo(found.positionValueX);
            OnCurrentIslandSellected();
            SetShown(confettiObject, false);
            return;
        }

        SetShown(BuildComplete, true);
        SetShown(btnBuild, false);
        SetShown(btnFreeGold, false);
        SetShown(btnPrev, currentItem != 0);
        SetShown(percentageObject, false);
    }

    /// <summary>An island's next object is up: the label moves to it and, unless the scene is just starting, it pops in.</summary>
    public void SetCurrentObject(Island island, bool isOnStart)
    {
        if (!ReferenceEquals(island, currentIsland)) return;
        PlaceLabel();
        if (!isOnStart && island.currentIslandObject.IsAlive())
        {
            island.currentIslandObject.SetState(STATE.FROM_ZERO);
            if (audioSource.IsAlive()) audioSource.PlayOneShot(popSoundEffect);
        }
        OnBuildUp();
    }

    public void SetInitialPercentage(float percentage)
    {
        var shown = (int)percentage;
        if (!percentageTex.IsAlive() || (shown == _shownPercentage && percentageTex.text.Length > 0)) return;
        _shownPercentage = shown;
        percentageTex.text = shown is >= 0 and <= 100 ? s_percentTexts[shown] : shown.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The growing object's share, shown while the button is held (or was let go less than a second ago).</summary>
    public void OnBuildUpdate(float percentage)
    {
        if (isDown) SetInitialPercentage(percentage);
    }

    /// <summary>The buttons and banner for the island shown now.</summary>
    public void OnCurrentIslandSellected()
    {
        var island = currentIsland;
        if (!island.IsAlive()) return;
        SetShown(BuildComplete, island.isIslandCompleted);
        if (island.canBuild)
        {
            SetShown(btnBuild, goldAmmount > 0f && !island.isIslandCompleted);
            SetShown(btnFreeGold, goldAmmount <= 0f && !island.isIslandCompleted);
            SetShown(percentageObject, !island.isIslandCompleted);
        }
        else
        {
            SetShown(btnBuild, false);
            SetShown(btnFreeGold, false);
            SetShown(percentageObject, false);
        }
        if (bgAnimator.IsAlive()) bgAnimator.SetInteger("State", currentItem % 2);
        SetShown(btnPrev, currentItem != 0);
        SetShown(btnNext, currentItem != islandsList.Length - 1);
    }

    /// <summary>The island is complete: the banner and confetti, and the next island five seconds later.</summary>
    public void OnIslandBuildComplteted(bool completed)
    {
        if (!completed) return;
        SetShown(BuildComplete, true);
        SetShown(btnBuild, false);
        SetShown(btnFreeGold, false);
        SetShown(confettiObject, true);
        Invoke(nameof(FindIsland), NextIslandDelay);
    }

    public void SendEvent(string name)
    {
        if (AnalyticsScript.instance.IsAlive()) AnalyticsScript.instance.AddAnalyticsEvent(name);
    }

    /// <summary>Puts the progress label over the current object's label point; a label that cannot be placed stays.</summary>
    private void PlaceLabel()
    {
        var point = CurrentObject.IsAlive() ? CurrentObject.percentagePoint : null;
        if (!point.IsAlive() || !percentageObject.IsAlive()) return;
        var anchor = percentageObject.GetComponent<ScreenAnchor>();
        if (anchor.IsAlive()) anchor.target = point;
    }

    private static void SetShown(GameObject? shown, bool value)
    {
        if (shown.IsAlive() && shown.activeSelf != value) shown.SetActive(value);
    }
}
