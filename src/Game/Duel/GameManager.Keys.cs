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
