using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>Holds a list of promoted games for the cross-promotion panels.</summary>
public sealed class CrossPromotionData : Behaviour
{
    public List<AdsData> adsList = new();
}
