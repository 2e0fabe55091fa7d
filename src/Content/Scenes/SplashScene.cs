using Wildscope.Content.AdPlugin;
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Content.Scenes;

/// <summary>
/// The first scene (build index 0): the save controller, the analytics objects, the ad facade, the in-house ad plugin
/// (and, in developer mode, its state panel), the house ads' games and promo file, the low-memory watchdog, and the splash screen with its title, percentage, bar and loading tips.
/// The splash then loads the saved campaign level's scene.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";
    public const string CanvasName = "SplashCanvas";
    public const string Title = "WILDSCOPE";
    public const string Subtitle = "HUNTING SEASON";

    private const int TitleSize = 104, SubtitleSize = 30, PercentageSize = 34, TipHeadingSize = 20, TipSize = 24;

    /// <summary>The font sizes of the splash's texts, at the reference screen size.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [TitleSize, SubtitleSize, PercentageSize, TipHeadingSize, TipSize];

    public static readonly Color BarColour = new(0.96f, 0.62f, 0.16f);
    public static readonly Color TitleColour = new(0.99f, 0.95f, 0.86f);

    public static void Build()
    {
        // The save controller wakes first: the splash reads the save when it starts.
        SaveControllerBuilder.Create();
        AnalyticsBuilder.Place();
        new GameObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        // The ad facade comes before the in-house plugin, which reads its remove-ads flag.
        AdsManagerTemplate.Place();
        AdPluginBuilder.Place();
        HouseAdsBuilder.Place();
        AdStatePanelBuilder.Place();
        new GameObject("LowMemoryHandler").AddComponent<KVLowMemoryHandler>();
        DeveloperTools.PlaceScreenShotTaker();
        Splash();
    }

    private static void Splash()
    {
        var canvas = UiObject.CreateCanvas(CanvasName);

        var background = UiObject.Create<Image>("Background", canvas);
        background.rectTransform.Stretch();
        background.sprite = SplashArt.Landscape();
        background.raycastTarget = false;

        Reticle(canvas, new Vector2(0, 150));
        UiParts.Label(canvas, "Title", Title, TitleSize, new Vector2(0, 150), TitleColour, FontStyle.Bold);
        UiParts.Label(canvas, "Subtitle", Subtitle, SubtitleSize, new Vector2(0, 70), new Color(0.97f, 0.8f, 0.5f), FontStyle.Bold);

        var percentage = UiParts.Label(canvas, "Percentage", "0%", PercentageSize, new Vector2(0, -170), Color.white, FontStyle.Bold);
        var bar = UiParts.Bar(canvas, "LoadingBar", new Vector2(720, 26), new Vector2(0, -215), BarColour);

        UiParts.Label(canvas, "TipHeading", "HUNTER'S TIP", TipHeadingSize, new Vector2(0, -262), new Color(0.97f, 0.8f, 0.5f), FontStyle.Bold);
        var tip = UiParts.Label(canvas, "Tip", "", TipSize, new Vector2(0, -297), new Color(0.9f, 0.9f, 0.86f), FontStyle.Italic);
        tip.rectTransform.sizeDelta = new Vector2(1000, 40);
        var tips = tip.gameObject.AddComponent<Game.Core.Startup.Loading>();
        tips.ToolTipText = tip;
        tips.toolTips = LoadingTips.Load();

        var splash = canvas.gameObject.AddComponent<SplashScreen>();
        splash.percentageText = percentage;
        splash.loadingBar = bar;
    }

    /// <summary>A faint scope reticle behind the title.</summary>
    private static void Reticle(Component parent, Vector2 at)
    {
        var tint = new Color(1f, 0.93f, 0.8f, 0.22f);
        var ring = UiObject.Create<Image>("Reticle", parent);
        ring.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(240, 240), at);
        ring.sprite = SplashArt.Ring(256);
        ring.color = tint;
        ring.raycastTarget = false;
        foreach (var (size, name) in new[] { (new Vector2(300, 3), "Horizontal"), (new Vector2(3, 300), "Vertical") })
        {
            var line = UiObject.Create<Image>(name, ring);
            line.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, Vector2.Zero);
            line.color = tint;
            line.raycastTarget = false;
        }
    }
}
