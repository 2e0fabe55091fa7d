using Wildscope.Engine.Storage;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

/// <summary>The duel's keys in the preference store. Counters never go below 0.</summary>
public sealed partial class GameManager
{
    public const string TotalTrophies = "TotalTrophies";
    public const string PLAYER_NAME = "PLAYER_NAME";
    public const string PLAYER_AVATAR = "PLAYER_AVATAR";
    public const string PLAYER_SCORE = "PLAYER_SCORE";
    public const string PLAYER_LEAGUE = "PLAYER_LEAGUE";
    public const string PLAYER_LEAGUE_DONE = "PLAYER_LEAGUE_DONE";
    public const string PLAYER_LUNG = "PLAYER_LUNG";
    public const string PLAYER_BRAIN = "PLAYER_BRAIN";
    public const string PLAYER_HEART = "PLAYER_HEART";
    public const string WinKey = "WinKey";
    public const string Lose = "loseKey";

    /// <summary>
    /// What the arena prefix is before an arena is chosen. Older saves may hold arena counts under it, from duels
    /// started where no arena was chosen; they were all played in the first arena.
    /// </summary>
    public const string NoArena = "EnvKey";

    private static readonly string[] s_arenaCounts = [WinKey, Lose, TotalTrophies];

    /// <summary>Adds the counts kept under <see cref="NoArena"/> to <paramref name="arena"/>'s and removes them, so they count once.</summary>
    public static void FoldUnchosenArenaInto(string arena)
    {
        if (string.IsNullOrEmpty(arena) || arena == NoArena) return;
        foreach (var count in s_arenaCounts)
        {
            var old = NoArena + count;
            if (!Preferences.HasKey(old)) continue;
            var key = arena + count;
            Preferences.SetInt(key, Math.Max(0, Math.Max(0, GetInt(key, 0)) + Math.Max(0, GetInt(old, 0))));
            Preferences.DeleteKey(old);
        }
    }

    public static string GetPlayerName() => Preferences.GetString(PLAYER_NAME, "Guest1275");

    public static void SetPlayerName(string name) => Preferences.SetString(PLAYER_NAME, name);

    /// <summary>The player's duel trophies.</summary>
    public static int GetPlayerTrophy() => Preferences.GetInt(TotalTrophies, 0);

    /// <summary>Adds <paramref name="trophyCount"/> (which may be negative) to the player's trophies, never below 0.</summary>
    public static void SetPlayerTrophies(int trophyCount) =>
        Preferences.SetInt(TotalTrophies, Math.Max(0, GetPlayerTrophy() + trophyCount));

    public static int GetPlayerAvatar() => Preferences.GetInt(PLAYER_AVATAR, 0);

    public static void SetPlayervatar(int avatarId) => Preferences.SetInt(PLAYER_AVATAR, avatarId);

    public static int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    /// <summary>Counts one of the player's organ hits: head, heart or lung; a body hit counts nothing.</summary>
    public static void SetShotData(AnimalLocationDamage.BodyParts locationDamage)
    {
        var key = locationDamage switch
        {
            AnimalLocationDamage.BodyParts.Head => PLAYER_BRAIN,
            AnimalLocationDamage.BodyParts.Heart => PLAYER_HEART,
            AnimalLocationDamage.BodyParts.Lung => PLAYER_LUNG,
            _ => null,
        };
        if (key is null) return;
        Preferences.SetInt(key, Math.Max(Preferences.GetInt(key, 0), 0) + 1);
    }
}
