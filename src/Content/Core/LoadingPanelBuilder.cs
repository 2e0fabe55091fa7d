using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The loading panel the scenes show before a scene load: a dark full-screen panel with "LOADING", a bar that
/// fills a step per frame and a tip drawn from the authored tips.
/// </summary>
public static class LoadingPanelBuilder
{
    public const string ObjectName = "Loading";

    public static readonly Color BarColour = new(0.96f, 0.62f, 0.16f);
    public static readonly Color PanelColour = new(0.05f, 0.07f, 0.06f, 0.96f);

    /// <summary>A panel under <paramref name="parent"/> (a canvas or a panel), inactive until it is shown.</summary>
    public static Game.Core.Startup.Loading Create(Component parent)
    {
        var panel = UiObject.Create<Image>(ObjectName, parent);
        panel.rectTransform.Stretch();
        panel.color = PanelColour;
        panel.gameObject.SetActive(false);

        var title = UiParts.Label(panel, "Title", "LOADING", 44, new Vector2(0, 60), Color.white, FontStyle.Bold);
        title.raycastTarget = false;
        var bar = UiParts.Bar(panel, "Bar", new Vector2(640, 22), new Vector2(0, 0), BarColour);
        var tip = UiParts.Label(panel, "Tip", "", 24, new Vector2(0, -60), new Color(0.85f, 0.87f, 0.8f), FontStyle.Italic);
        tip.rectTransform.sizeDelta = new Vector2(900, 70);

        var loading = panel.gameObject.AddComponent<Game.Core.Startup.Loading>();
        loading.ToolTipText = tip;
        loading.filledBar = bar;
        loading.toolTips = LoadingTips.Load();
        return loading;
    }
}
