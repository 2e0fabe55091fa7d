/*
 * Shows one arena's stored record and opens it for play. Start reads the counters under keys
 * prefixed with envNameToload, the same keys KVMTGameOver.Settle writes through EnvKey, so the
 * name must stay the same for a record to be found again.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>An arena card: its wins, losses and trophies, its lock, and PLAY.</summary>
public sealed class KVPVPModeItem : Behaviour
{
    public Text? winText;
    public Text? loseText;
    public Text? tropyText;
    public Text? unlockInfoText;
    public Image? trophyFillBar;
    public GameObject? lockDetails;
    public GameObject? unlockDetails;
    public int totalTrophyCount;
    public int totalTrophyCountToUnlock;
    public string envNameToload = "";
    public bool isFirstEnv;

    protected override void Start()
    {
        var arena = envNameToload;
        if (isFirstEnv) GameManager.FoldUnchosenArenaInto(arena);
        if (winText.IsAlive()) winText.text = GameManager.GetInt(arena + GameManager.WinKey, 0).ToString();
        if (loseText.IsAlive()) loseText.text = GameManager.GetInt(arena + GameManager.Lose, 0).ToString();
        var trophies = GameManager.GetInt(arena + GameManager.TotalTrophies, 0);
        // The text is held within the range: 60 trophies of 50 read "50/50". A total of 0 fills
        // the bar and avoids a division by zero.
        if (tropyText.IsAlive()) tropyText.text = Math.Clamp(trophies, 0, Math.Max(0, totalTrophyCount)) + "/" + totalTrophyCount;
        if (trophyFillBar.IsAlive()) trophyFillBar.fillAmount = totalTrophyCount > 0 ? (float)trophies / totalTrophyCount : 1f;
        var own = GameManager.GetPlayerTrophy();
        // The lock goes by the player's overall trophies, not this arena's: with 10 needed and 7
        // owned, the text reads "WIN 3 MORE".
        var unlocked = own >= totalTrophyCountToUnlock;
        unlockDetails?.SetActive(unlocked);
        lockDetails?.SetActive(!unlocked);
        if (unlockInfoText.IsAlive()) unlockInfoText.text = "WIN " + (totalTrophyCountToUnlock - own) + " MORE";
        // Makes the first arena the selected one until OnPlayBtn chooses another.
        if (isFirstEnv) GameManager.EnvKey = arena;
    }

    public void OnPlayBtn()
    {
        GameManager.EnvKey = envNameToload;
        KVLeaderBoardManager.instance?.OnPlayBtn(envNameToload);
    }
}
