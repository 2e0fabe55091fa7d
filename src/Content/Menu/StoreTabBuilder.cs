/*
 * Fills the store tab with a title and one free-gold card, and attaches the Store component that
 * handles it. The Watch button calls that component's OnFreeGold, so the component is added before
 * the card is built; Fill returns it to the caller.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MenuWidgets;

namespace Wildscope.Content.Menu;

/// <summary>The home screen's store tab: free gold for a short video; nothing is sold for money.</summary>
internal static class StoreTabBuilder
{
    public static Store Fill(RectTransform tab, Image header, Sprite shown, Sprite hidden)
    {
        var store = tab.gameObject.AddComponent<Store>();
        store.tabImage = header;
        // Order matters: the shown sprite is at index 0, the hidden one at 1, as in the trophy
        // tab.
        store.imageSprites = [shown, hidden];
        Label(tab, "Title", "STORE", 40, Centre, new Vector2(600f, 60f), new Vector2(0f, 200f), Accent, FontStyle.Bold);
        var card = Box(tab, "FreeGold", Centre, new Vector2(520f, 260f), new Vector2(0f, 10f), Panel);
        MenuCoins.Place(card, "Coin", Centre, 80f, new Vector2(0f, 60f));
        var line = Label(card, "Line", "Watch a short video for free gold. Gold packs and offers are not sold here.", 20, Centre,
            new Vector2(480f, 60f), new Vector2(0f, -15f));
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        Button(card, "Watch", "WATCH VIDEO", new Vector2(0.5f, 0f), new Vector2(240f, 60f), new Vector2(0f, 46f), Go, store.OnFreeGold);
        return store;
    }
}
