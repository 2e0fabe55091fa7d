using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>One entry of the default promo list: its id (from 1), the address a click opens, and whether it was clicked.</summary>
public sealed class PromoDataScript : Behaviour
{
    public int Id;
    public string gameLink = "";
    public bool isPromoClicked;
}
