using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Startup;

namespace Wildscope.Game.Duel;

/// <summary>
/// The duel's match manager: the two totals, the round being played, the labels and panels of the match, slow
/// motion, and the match's end. Its statics carry the duel between the menu and the duel scenes
/// (GameManager.Statics.cs), and its static operations own the duel's preference keys (GameManager.Keys.cs).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public int playerScore;
    public int aiScore;
    public int roundNumber = 1;
    public int roundsToWin = 5;

    /// <summary>Seconds of a turn, counted in unscaled time.</summary>
    public float playerTurnDuration = 30f;

    public float aiTurnDuration = 20f;

    /// <summary>The time scale while slow motion is on.</summary>
    public float slowMotionFactor = 0.5f;

    public Text? playerScoreText;
    public Text? aiScoreText;
    public Text? roundText;
    public Text? turnStateText;

    /// <summary>The player's score pop-up and its label; the bot's below.</summary>
    public GameObject? turnScoreAnimationP1;

    public Text? scoreTextAnimP1;
    public GameObject? turnScoreAnimationP2;
    public Text? scoreTextAnimP2;

    /// <summary>The player's scope view, holding the player's scope control.</summary>
    public GameObject? scopeUI;

    public bool isScoped;

    /// <summary>The banner that shows the turn text.</summary>
    public GameObject? turnUIObject;

    public GameObject? gamePlayUI;

    /// <summary>The opponent-search screen.</summary>
    public GameObject? gameStartUI;

    /// <summary>The loading backdrop.</summary>
    public GameObject? loadingBg;

    /// <summary>The result panel.</summary>
    public GameObject? gameWin;

    public string playerName = "Player";

    public bool IsPlayerWin;

    /// <summary>The player's rig, moved to each round's shooting position.</summary>
    public Transform? playerMainTransform;

    /// <summary>Copied when the scene has no save controller.</summary>
    public GameObject? playerDataTemplate;

    /// <summary>Added to the screen position of a score pop-up.</summary>
    public Vector2 uiOffset = new(0f, 20f);

    /// <summary>Shown on the loading backdrop when the match cannot start; "UIScene" follows.</summary>
    public Text? loadFailedText;

    /// <summary>Seconds the load-failure notice stays up before the menu is loaded.</summary>
    public float loadFailedWait = 3f;

    public const string MenuScene = "UIScene";

    public const string LoadFailedNotice = "The match could not be loaded. Back to the menu...";

    private bool _leaving;

    protected override void Awake()
    {
        Instance = this;
        playerName = GetPlayerName();
        MissingSingletons.CreateWhenMissing(Core.Save.PlayerDataController.Instance, playerDataTemplate, "The save controller");
    }

    protected override void Start()
    {
        scopeUI?.SetActive(false);
        gamePlayUI?.SetActive(false);
        gameStartUI?.SetActive(true);
        UpdateUI();
        // A match counts under the arena it is played in, however it was started (an arena card, a challenge, or
        // DUEL on the home tab, which chooses no arena).
        EnvKey = Engine.Scenes.SceneManager.GetActiveScene().name;
        IsMultiplayerMenu = true;
        // The mouse aims the scope: the cursor stays free over the whole match.
        Input.cursorLocked = false;
    }

    /// <summary>The search is over: the backdrop comes up and the next level's animals load.</summary>
    public void OnLoadGame()
    {
        loadingBg?.SetActive(true);
        gameStartUI?.SetActive(false);
        var levels = KVMTLevelManager.instance;
        if (levels.IsAlive()) levels.LoadLevel();
        else FailToStart("The duel scene has no level manager.");
    }

    /// <summary>The first round's animal is in: the match starts (once).</summary>
    public void StartGame()
    {
        var turns = TurnManager.Instance;
        if (turns.IsAlive() && !turns.isGameStarted)
        {
            turns.isGameStarted = true;
            loadingBg?.SetActive(false);
            gamePlayUI?.SetActive(true);
            StartNewRound();
        }
        var ads = AdsManager.instance;
        if (ads.IsAlive()) ads.RemoveBanner();
    }

    /// <summary>
    /// The first round's animal could not be loaded, so no match can be played: the backdrop says so and the menu
    /// follows. Nothing is staked or counted.
    /// </summary>
    public void FailToStart(string reason)
    {
        if (_leaving) return;
        _leaving = true;
        Debug.LogWarning("The duel cannot start: " + reason);
        loadingBg?.SetActive(true);
        if (loadFailedText.IsAlive())
        {
            loadFailedText.text = LoadFailedNotice;
            loadFailedText.gameObject.SetActive(true);
        }
        Invoke(nameof(BackToMenu), loadFailedWait);
    }

    public void BackToMenu() => Engine.Scenes.SceneManager.LoadScene(MenuScene);

    private void StartNewRound()
    {
        UpdateUI();
        TurnManager.Instance?.StartPlayerTurn();
    }

    /// <summary>Shows or hides the player's scope view; the time scale is 0.8 while it is up, 1 otherwise.</summary>
    public void ToggleScope(bool state)
    {
        isScoped = state;
        scopeUI?.SetActive(state);
        Time.timeScale = state ? 0.8f : 1f;
    }

    /// <summary>Slow motion on or off: the time scale, the physics step and the pitch of every playing source.</summary>
    public void SetSlowMotion(bool active)
    {
        Time.timeScale = active ? slowMotionFactor : 1f;
        Time.fixedDeltaTime = Time.timeScale * 0.02f;
        foreach (var source in FindObjectsOfType<AudioSource>())
            if (source.isActiveAndEnabled) source.pitch = active ? 0.7f : 1f;
    }

    public void AddPlayerScore(int points, Vector3 hitPoint)
    {
        playerScore += points;
        ShowPopup(turnScoreAnimationP1, scoreTextAnimP1, points, hitPoint);
        if (CurrentRound is { } round) round.roundScorep1 = points;
        Invoke(nameof(UpdateUI), 0.8f);
    }

    public void AddAIScore(int points, Vector3 hitPoint)
    {
        aiScore += points;
        ShowPopup(turnScoreAnimationP2, scoreTextAnimP2, points, hitPoint);
        if (CurrentRound is { } round) round.roundScorep2 = points;
        Invoke(nameof(UpdateUI), 0.8f);
    }

    /// <summary>The round being played, or null outside a level's rounds.</summary>
    public KVMTRound? CurrentRound
    {
        get
        {
            var level = KVMTLevelManager.instance.IsAlive() ? KVMTLevelManager.instance.currentLevel : null;
            if (!level.IsAlive()) return null;
            var index = roundNumber - 1;
            return index >= 0 && index < level.levelsRound.Length && level.levelsRound[index].IsAlive() ? level.levelsRound[index] : null;
        }
    }

    private void ShowPopup(GameObject? popup, Text? label, int points, Vector3 hitPoint)
    {
        if (!popup.IsAlive()) return;
        if (label.IsAlive()) label.text = points.ToString();
        var camera = Camera.main;
        if (camera.IsAlive() && popup.GetComponent<RectTransform>() is { } rect && rect.transform.parent?.GetComponent<RectTransform>() is { } parent)
        {
            var screen = camera.WorldToScreenPoint(hitPoint);
            if (UiGeometry.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), out var local))
                rect.anchoredPosition = local + uiOffset;
        }
        popup.SetActive(false);
        popup.SetActive(true);
    }

    public void UpdateTurnState(string state)
    {
        if (turnStateText.IsAlive()) turnStateText.text = state;
        if (!turnUIObject.IsAlive()) return;
        turnUIObject.SetActive(false);
        turnUIObject.SetActive(true);
    }

    /// <summary>The labels: both totals and "Round: n/N".</summary>
    public void UpdateUI()
    {
        if (playerScoreText.IsAlive()) playerScoreText.text = playerScore.ToString();
        if (aiScoreText.IsAlive()) aiScoreText.text = aiScore.ToString();
        if (roundText.IsAlive()) roundText.text = string.Format("Round: {0}/{1}", roundNumber, roundsToWin);
    }

    /// <summary>The bot's turn is over: the next round, or the match's end after the last.</summary>
    public void OnRoundEnd()
    {
        roundNumber += 1;
        if (roundNumber <= roundsToWin)
        {
            StartNewRound();
            return;
        }
        EndGame();
        if (TurnManager.Instance.IsAlive()) TurnManager.Instance.isGameStarted = false;
    }

    private void EndGame()
    {
        IsPlayerWin = playerScore > aiScore;
        // Full speed, with the physics step and the sounds' pitch back as well, whichever turn slowed them last.
        SetSlowMotion(false);
        gameWin?.SetActive(true);
        gamePlayUI?.SetActive(false);
        var ads = AdsManager.instance;
        if (ads.IsAlive() && !ads.removeAds) ads.RequestBanner();
    }
}
