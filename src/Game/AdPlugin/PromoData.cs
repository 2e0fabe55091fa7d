using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>The default promo list, written to the promo file on a first run.</summary>
public sealed class PromoData : Behaviour
{
    public List<PromoDataScript> PromoListList = new();
}
