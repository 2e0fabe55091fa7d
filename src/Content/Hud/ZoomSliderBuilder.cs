using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The walking HUD's scope slider: an upright track at the right edge, "ZOOM" over it, shown while a scoped rifle is
/// in hand. Up magnifies; the wheel moves it while zoomed, and it can be dragged.
/// </summary>
public static class ZoomSliderBuilder
{
    public const string Name = "ZoomSlider";

    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    /// <summary>Places the slider for <paramref name="snipers"/> (the scoped rifles' weapon slots) under the HUD's canvas.</summary>
    public static ZoomSlider Place(HudMenuManager hud, GameObject[] snipers)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = hud.inputControls!.transform.parent!.GetComponent<RectTransform>()!;
        var holder = UiObject.Create("ZoomSliderHolder", root);
        holder.Stretch();
        var track = Box(holder, Name, Right, new Vector2(26f, 300f), new Vector2(-40f, 60f), Panel);
        Label(track, "Caption", new Vector2(0.5f, 1f), new Vector2(90f, 30f), new Vector2(0f, 24f), 20, "ZOOM");
        var slider = Slider(track, Gold, 5f, new Vector2(20f, 30f), SliderDirection.BottomToTop);
        var zoom = track.gameObject.AddComponent<ZoomSlider>();
        zoom.Snipers = snipers;
        slider.onValueChanged.AddListener(_ => zoom.ChangeZoomValue());
        track.gameObject.SetActive(false);
        holder.gameObject.AddComponent<ZoomSliderHolder>().slider = zoom;
        hud.zoomSlider = track.gameObject;
        // Under the HUD's pause panel, notices and end screens.
        if (hud.pauseGame.IsAlive()) holder.transform.SetSiblingIndex(hud.pauseGame.transform.GetSiblingIndex());
        return zoom;
    }
}
