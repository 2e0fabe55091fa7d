using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

/// <summary>The duel's match manager; its statics own the duel's preference keys.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Set by a duel; the menu reopens on its duel panel while it is set, and clears it when a tab is chosen.</summary>
    public static bool IsMultiplayerMenu;

    /// <summary>The player's duel trophies.</summary>
    public static int GetPlayerTrophy() => Preferences.GetInt("TotalTrophies", 0);

    /// <summary>Adds <paramref name="trophyCount"/> (which may be negative) to the player's trophies, never below 0.</summary>
    public static void SetPlayerTrophies(int trophyCount) =>
        Preferences.SetInt("TotalTrophies", Math.Max(0, GetPlayerTrophy() + trophyCount));

    /// <summary>Counts one of the player's organ hits: head, heart or lung; a body hit counts nothing.</summary>
    public static void SetShotData(AnimalLocationDamage.BodyParts locationDamage)
    {
        var key = locationDamage switch
        {
            AnimalLocationDamage.BodyParts.Head => "PLAYER_BRAIN",
            AnimalLocationDamage.BodyParts.Heart => "PLAYER_HEART",
            AnimalLocationDamage.BodyParts.Lung => "PLAYER_LUNG",
            _ => null,
        };
        if (key is null) return;
        Preferences.SetInt(key, Math.Max(Preferences.GetInt(key, 0), 0) + 1);
    }
}
