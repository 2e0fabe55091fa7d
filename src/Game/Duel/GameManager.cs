using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

/// <summary>The duel's match manager; its statics own the duel's preference keys.</summary>
public sealed class GameManager : Behaviour
{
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
