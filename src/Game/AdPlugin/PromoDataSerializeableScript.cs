/*
 * Carries one promo entry between PromoDataCodec and PromoClickController.
 */
namespace Wildscope.Game.AdPlugin;

/// <summary>One saved promo entry.</summary>
[Serializable]
public sealed class PromoDataSerializeableScript
{
    /// <summary>
    /// Picture index plus one, so 1 picks promoSpriteList[0].
    /// </summary>
    public int Id;
    public string? gameLink;
    public bool isPromoClicked;
}
