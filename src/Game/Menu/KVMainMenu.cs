/*
 * Drives the menu's home tab from the save held by PlayerDataController. Enabling and disabling
 * only swap the tab picture and the island entry, while Start runs ShowProgress, which fills in
 * the target, the progress bars and the locks. The play and versus buttons read nothing from that
 * display: each sets up its own launch and hands a scene name to MainMenuManager. Controls and
 * managers are checked with IsAlive before use, so a missing one skips its own step.
 */
using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>
/// The home tab: the next campaign target, the progress towards the next boss level and its picture, the unlock
/// state of the dinosaur world and of the duel, and the buttons that start the current campaign level or the duel.
/// Its display is worked out once, when the tab starts.
/// </summary>
public sealed class KVMainMenu : Behaviour
{
    /// <summary>
    /// Sets both the bars' scale and the step of BossRowIndex, whose literals 99 and 9 assume 10
    /// and must change with it.
    /// </summary>
    private const int BossEvery = 10;
    private const float ConfettiDelay = 0.25f;

    /// <summary>The duel's scene.</summary>
    public const string DuelScene = "HuntingEnv_Multiplayer";

    public Image? targetImage;
    public Image? bossTargetImage;
    public Image? completesLevelsFillbar;
    public Image? currentLevelFillbar;
    public Text? targetNameText;
    public Text? detailsText;
    public Image? tabImage;
    /// <summary>
    /// Index 0 is used while the tab is shown, index 1 while it is hidden.
    /// </summary>
    public Sprite?[] imageSprites = new Sprite?[2];
    /// <summary>
    /// The controller's own save object, not a copy; null until ShowProgress has found a
    /// controller.
    /// </summary>
    public PlayerDataSerializeable? playerData;
    public Button? btnDinoWorld;
    public Button? btnDinoWorldlock;
    public GameObject? confetti;
    public GameObject? newAnim;
    public int totalLevelsToUnlock = 10;
    public Button? btnVSMode;
    public Button? btnVSModeLck;
    public int totalLevelsToUnlockVS = 20;
    public Text? vsDetailsText;
    public Text? vsDetailsText2;
    public GameObject? tapTobuild;

    protected override void OnEnable() => ShowTab(true);

    protected override void OnDisable() => ShowTab(false);

    protected override void Start() => StartCoroutine(ShowProgress());

    /// <summary>Starts the current campaign level (the home play button).</summary>
    public void OnPlayButton()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var level = LevelRows.Clamp(controller.playerData.currentSelectLevel, controller.levelDetails.Count);
        // Mode and level go into shared static state before loading is requested, so they are
        // already in place when the scene loads.
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = level;
        var row = LevelRows.At(controller.levelDetails, level);
        var shell = MainMenuManager.Instance;
        if (!shell.IsAlive()) return;
        shell.StartLoading(row?.levelEnv.ToString(), MainMenuManager.LevelStartWait);
    }

    /// <summary>Opens the duel (the versus button).</summary>
    public void OnVsBtn()
    {
        var shell = MainMenuManager.Instance;
        if (shell.IsAlive()) shell.StartLoading(DuelScene, MainMenuManager.LevelStartWait);
    }

    private void ShowTab(bool shown)
    {
        if (tabImage.IsAlive())
        {
            // A short array gives null, which clears the picture but leaves the image's size
            // alone.
            var picture = imageSprites.Length > (shown ? 0 : 1) ? imageSprites[shown ? 0 : 1] : null;
            tabImage.sprite = picture;
            if (picture is not null) tabImage.SetNativeSize();
        }
        // The island entry keeps its own lock, applied whenever it is shown.
        var island = GetComponent<Modes.KVIslandUIController>();
        // An island controller on this same object takes over the entry; tapTobuild is switched
        // directly only when there is none.
        if (island.IsAlive()) island.ShowEntry(shown);
        else if (tapTobuild.IsAlive()) tapTobuild.SetActive(shown);
    }

    private IEnumerator ShowProgress()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) yield break;
        playerData = controller.playerData;
        // The replacement level is written into the shared save, so OnPlayButton later starts the
        // same level that is displayed here.
        if (playerData.currentSelectLevel > MConstants.MAX_LEVELS) playerData.currentSelectLevel = Random.Range(3, 55);
        ShowTarget(controller, playerData.currentSelectLevel);

        var unlocked = playerData.LastUnlockedLevel_Mode1;
        // Reaching the threshold exactly is enough: with 10 required, 10 opens the world and 9
        // keeps the lock button.
        var dinoOpen = unlocked >= totalLevelsToUnlock;
        SetShown(btnDinoWorld, dinoOpen);
        if (newAnim.IsAlive()) newAnim.SetActive(dinoOpen);
        SetShown(btnDinoWorldlock, !dinoOpen);

        var vsOpen = unlocked >= totalLevelsToUnlockVS;
        SetShown(btnVSMode, vsOpen);
        SetShown(btnVSModeLck, !vsOpen);
        var left = (totalLevelsToUnlockVS - unlocked).ToString(CultureInfo.InvariantCulture);
        if (vsDetailsText.IsAlive()) vsDetailsText.text = left;
        if (vsDetailsText2.IsAlive()) vsDetailsText2.text = left;

        // Everything above runs before this first yield; only the confetti waits, and it depends
        // on the duel being open.
        yield return new WaitForSeconds(ConfettiDelay);
        if (confetti.IsAlive()) confetti.SetActive(vsOpen);
    }

    private void ShowTarget(PlayerDataController controller, int saved)
    {
        var rows = controller.levelDetails;
        var c = LevelRows.Clamp(saved, rows.Count);
        var row = LevelRows.At(rows, c);
        // Without a row the target and bars keep their previous look, while the caller still
        // updates the locks.
        if (row is null)
        {
            Debug.LogError("The save controller has no campaign level rows; the home tab shows no target.");
            return;
        }
        if (targetNameText.IsAlive()) targetNameText.text = "Hunt The " + row.type;
        if (targetImage.IsAlive()) targetImage.sprite = Picture(controller, row.targetMainAnimal);
        // Progress within the current ten: level 7 gives 0.6 here and 0.7 on the next bar, and
        // level 11 starts again at 0 and 0.1. The float cast prevents integer division.
        if (completesLevelsFillbar.IsAlive()) completesLevelsFillbar.fillAmount = (c - 1) % BossEvery / (float)BossEvery;
        if (currentLevelFillbar.IsAlive()) currentLevelFillbar.fillAmount = c % BossEvery / (float)BossEvery;

        var boss = BossRowIndex(c);
        // A table that ends before the boss row leaves the boss picture unchanged.
        if (boss < rows.Count && rows[boss] is { } bossRow && bossTargetImage.IsAlive())
            bossTargetImage.sprite = Picture(controller, bossRow.targetMainAnimal);
    }

    /// <summary>The 0-based row of the first level at or after <paramref name="level"/> whose number is a multiple of 10.</summary>
    public static int BossRowIndex(int level)
    {
        // Steps through 9, 19, 29 until the row covers the level: 7 and 10 give 9, 11 gives 19.
        // The level must be at least 1, since 0 returns -1.
        var index = -1;
        while (index + 1 < level)
        {
            index += BossEvery;
            // Row 99 is never returned: levels from 91 up wrap to row 9, the boss of level 10.
            if (index >= 99)
            {
                index = 9;
                break;
            }
        }
        return index;
    }

    private static Sprite? Picture(PlayerDataController controller, ANIMALS_NAMES species)
    {
        var pictures = controller.ListOfAnimalSprites;
        var index = (int)species;
        // The species' enum value is the picture index; one outside the array gives null, which
        // clears the caller's image.
        return index >= 0 && index < pictures.Length ? pictures[index] : null;
    }

    private static void SetShown(Component? control, bool shown)
    {
        // Switches the whole game object, so a button disappears together with its children.
        if (control.IsAlive()) control.gameObject.SetActive(shown);
    }
}
