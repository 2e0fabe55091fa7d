namespace Wildscope.Game.Duel;

/// <summary>What the duel carries between the menu scene and the duel scenes; these outlive scene loads.</summary>
public sealed partial class GameManager
{
    /// <summary>The running match manager; set when one is created, never cleared.</summary>
    public static GameManager? Instance;

    /// <summary>The opponent shown on the cards, drawn in the menu.</summary>
    public static string AiName = "AI";

    public static int AITrophies;
    public static int AIAvatarId = 1;

    /// <summary>The match was started from a leaderboard row.</summary>
    public static bool isChallenged;

    /// <summary>The stake of a match.</summary>
    public static int betCoin = 500;

    /// <summary>The arena's scene name, and the prefix of the per-arena keys; a match sets it to the scene it is played in.</summary>
    public static string EnvKey = NoArena;

    /// <summary>Set by a duel; the menu reopens on its duel panel while it is set, and clears it when a tab is chosen.</summary>
    public static bool IsMultiplayerMenu;

    /// <summary>Set by a won match; the leaderboard reads and clears it.</summary>
    public static bool isShowLeaderBoard;

    /// <summary>Puts every static back as a fresh process has it.</summary>
    public static void ResetStatics()
    {
        AiName = "AI";
        AITrophies = 0;
        AIAvatarId = 1;
        isChallenged = false;
        betCoin = 500;
        EnvKey = NoArena;
        IsMultiplayerMenu = false;
        isShowLeaderBoard = false;
        KVMTLevelManager.currentLevelNo = 0;
    }
}
