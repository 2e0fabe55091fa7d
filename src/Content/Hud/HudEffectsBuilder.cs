/*
 * Adds the finishing touches to a HUD whose widgets already exist. Place runs each effect in turn,
 * finding its target through the manager's fields or, for the Begin ring, by searching under the
 * canvas root. The alert, ring and arrow steps do nothing when their target is missing, so calling
 * Place too early loses them silently. The radar is the one new piece handed back to the manager.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The HUD's small effects and keys: the blinking attack alert, the ring that fills round Begin, the direction
/// indicator, the radar (hidden until a radar zone reveals it) and the back key that pauses.
/// </summary>
internal static class HudEffectsBuilder
{
    public const string RadarName = "Radar";
    public const float RadarRange = 60f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Ring = new(0.55f, 1f, 0.55f, 0.95f);

    public static void Place(HudMenuManager hud, RectTransform root)
    {
        AttackAlert(hud);
        BeginRing(root);
        DirectionIndicator(hud);
        // A new child of the root lands on top of everything, so the radar is then moved to the
        // pause panel's index. With pause at 12, the radar becomes 12 and pause and all after it
        // move up by one.
        hud.Radar = Radar(root);
        // Under the panels, prompts and end screens.
        if (hud.pauseGame is { } pause) hud.Radar.transform.SetSiblingIndex(pause.transform.GetSiblingIndex());
        BackKey(hud, root);
    }

    private static void AttackAlert(HudMenuManager hud)
    {
        if (hud.redAlert is not { } alert) return;
        var blink = alert.AddComponent<BlinkImage>();
        blink.flashingText = alert.GetComponent<Image>();
        blink.isBlinkWithInterVal = true;
    }

    /// <summary>A ring that fills round Begin in its first second on screen.</summary>
    private static void BeginRing(RectTransform root)
    {
        // The true includes inactive objects, so the briefing is found even while hidden.
        var begin = root.GetComponentInChildren<InstructionPanel>(true)?.beginBtn;
        if (begin is null) return;
        var ring = UiObject.Create<Image>("BeginRing", begin.transform);
        // Negative margins push the ring 10 units past each side of its button, so a Begin of 100
        // gets a ring of 120.
        ring.rectTransform.Stretch(-10f, -10f, -10f, -10f);
        ring.sprite = SpriteShapes.Circle(128, Color.white, 0.1f, "ring");
        ring.color = Ring;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0f;
        // The ring reaches beyond the button, so it must not take the pointer, or the area that
        // reacts would grow with it.
        ring.raycastTarget = false;
        var fill = ring.gameObject.AddComponent<KVFillImageWithTime>();
        fill.barImage = ring;
        fill.lerpDuration = 1f;
    }

    /// <summary>Turn arrows at the sides of the view, among the HUD markers.</summary>
    private static void DirectionIndicator(HudMenuManager hud)
    {
        // The arrows live in the indicator layer and are hidden whenever it is.
        if (hud.IndicatorCanvas is not { } markers) return;
        var indicator = UiObject.Create("DirectionIndicator", markers.transform);
        indicator.Stretch();
        indicator.gameObject.AddComponent<IndicatorController>();
        var left = Label(indicator, "Left", new Vector2(0f, 0.5f), new Vector2(60f, 80f), new Vector2(50f, 0f), 64, "<");
        var right = Label(indicator, "Right", new Vector2(1f, 0.5f), new Vector2(60f, 80f), new Vector2(-50f, 0f), 64, ">");
        left.raycastTarget = right.raycastTarget = false;
    }

    /// <summary>The round radar under the pause button, see-through until revealed.</summary>
    private static GameObject Radar(RectTransform root)
    {
        var radar = Box(root, RadarName, TopRight, new Vector2(170f, 170f), new Vector2(-100f, -200f), new Color(0.05f, 0.2f, 0.1f, 0.7f),
            SpriteShapes.Circle(128, Color.white));
        radar.raycastTarget = false;
        var rim = Box(radar, "Rim", Centre, new Vector2(170f, 170f), Vector2.Zero, new Color(0.5f, 1f, 0.6f, 0.8f),
            SpriteShapes.Circle(128, Color.white, 0.04f, "radar rim"));
        rim.raycastTarget = false;
        var player = Box(radar, "PlayerDot", Centre, new Vector2(14f, 14f), Vector2.Zero, Color.white, SpriteShapes.Circle(32, Color.white));
        player.raycastTarget = false;
        var map = radar.gameObject.AddComponent<Minimap>();
        map.range = RadarRange;
        map.dot = SpriteShapes.Circle(32, Color.white, 0f, "radar dot");
        // Hidden by transparency and not by SetActive, so the object and its Minimap stay active.
        // The group's alpha covers the rim and the dots as well, and raising it reveals the whole
        // radar at once.
        radar.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        return radar.gameObject;
    }

    private static void BackKey(HudMenuManager hud, RectTransform root)
    {
        // Sits on the canvas root, so hiding a panel does not stop the back key.
        var key = root.gameObject.AddComponent<PauseOnBack>();
        key.pauseButton = hud.pauseBtn?.GetComponent<Button>();
        // The array keeps the references held now: a panel given to the manager later would not
        // count as a blocker.
        key.blockers = [hud.pauseGame, hud.reviveMenu, hud.gameOverMenu, hud.rewardMenu, hud.noVideoPopup, hud.loading, hud.tempLoading];
        root.gameObject.AddComponent<BackKeyListener>().onBack.AddListener(key.OnBack);
    }
}
