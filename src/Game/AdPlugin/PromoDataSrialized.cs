namespace Wildscope.Game.AdPlugin;

/// <summary>The promo file's record: the promoted games and which of them the player has clicked.</summary>
[Serializable]
public sealed class PromoDataSrialized
{
    public List<PromoDataSerializeableScript> PromoListList = new();
}
