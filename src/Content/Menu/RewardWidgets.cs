using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>Widgets shared by the reward screens: a vertical scroll list, template roots and the burst of coins played where gold is claimed.</summary>
internal static class RewardWidgets
{
    private const int BurstCoins = 10;

    /// <summary>The margin round a scroll list's children.</summary>
    public const int ListPadding = 8;
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// A clipped view that scrolls vertically (dragged or turned with the wheel); the returned content stacks its
    /// children from the top and grows with them.
    /// </summary>
    public static RectTransform ScrollList(Component parent, string name, Vector2 size, Vector2 position, float spacing, out ScrollRect scroll)
    {
        var view = UiObject.Create<Image>(name, parent);
        view.rectTransform.Place(MenuWidgets.Centre, MenuWidgets.Centre, MenuWidgets.Centre, size, position);
        view.color = new Color(0f, 0f, 0f, 0.25f);
        view.gameObject.AddComponent<RectMask>();
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.scrollSensitivity = 60f;

        var content = UiObject.Create("Content", view);
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Top, new Vector2(0f, size.Y), Vector2.Zero);
        var stack = content.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = spacing;
        stack.padding = new RectPadding(ListPadding, ListPadding, ListPadding, ListPadding);
        stack.childControlHeight = false;
        stack.childForceExpandHeight = false;
        stack.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        return content;
    }

    /// <summary>The root of a UI template (kept outside every scene): a rectangle of <paramref name="size"/> hung from its parent's top.</summary>
    public static RectTransform TemplateRoot(string name, Vector2 size)
    {
        var rect = Template.Create(name).AddComponent<RectTransform>();
        rect.Place(Top, Top, MenuWidgets.Centre, size, Vector2.Zero);
        return rect;
    }

    /// <summary>A hidden burst of coins on top of <paramref name="parent"/>; shown, it plays once and hides itself.</summary>
    public static GameObject CoinBurst(Component parent)
    {
        var burst = UiObject.Create("CoinBurst", parent);
        burst.Place(MenuWidgets.Centre, MenuWidgets.Centre, MenuWidgets.Centre, new Vector2(10f, 10f), Vector2.Zero);
        for (var i = 0; i < BurstCoins; i++)
        {
            var coin = UiObject.Create<Image>("Coin" + i, burst);
            coin.rectTransform.Place(MenuWidgets.Centre, MenuWidgets.Centre, MenuWidgets.Centre, new Vector2(28f, 28f), Vector2.Zero);
            coin.sprite = MissionPictures.Coin;
            coin.raycastTarget = false;
        }
        burst.gameObject.AddComponent<UiCoinBurst>();
        burst.gameObject.SetActive(false);
        return burst.gameObject;
    }
}
