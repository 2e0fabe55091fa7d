using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Content.Menu;

/// <summary>The gold coin drawn beside an amount of gold on the menu's cards and popups.</summary>
internal static class MenuCoins
{
    private static Sprite? s_coin;

    public static Image Place(Component parent, string name, Vector2 anchor, float side, Vector2 position)
    {
        var coin = UiObject.Create<Image>(name, parent);
        coin.rectTransform.Place(anchor, anchor, MenuWidgets.Centre, new Vector2(side, side), position);
        coin.sprite = s_coin ??= SpriteShapes.Circle(96, MenuWidgets.Gold, 0f, "coin");
        coin.raycastTarget = false;
        return coin;
    }
}
