using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The HUD's hints, placed once the rig is in: the shooting hint shown for a few seconds as the hunt starts (after
/// BEGIN), the tutorial objects the HUD keeps (hidden), and the start countdown (which, started as the level starts,
/// ends at once), none of which stays up under an end screen.
/// </summary>
public static class HudHintsBuilder
{
    /// <summary>How to shoot, as the briefing and the hint after it both say it.</summary>
    public const string ShootingHint = "Hold the left mouse button to aim, release to shoot";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color HintPanel = new(0.05f, 0.07f, 0.1f, 0.85f);

    public static void Place(HudMenuManager hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = hud.inputControls!.transform.parent!.GetComponent<RectTransform>()!;
        ShootingHintOf(hud);
        Tutorials(hud, root);
        Countdown(hud, root);
        OffUnderEndScreens(hud);
    }

    /// <summary>The HUD's hints and the wave layer's, kept down under each end screen.</summary>
    private static void OffUnderEndScreens(HudMenuManager hud)
    {
        var layer = GameObject.Find(nameof(KvPlayerUIController))?.GetComponent<KvPlayerUIController>();
        GameObject?[] hints =
        [
            hud.InstrutionImage.IsAlive() ? hud.InstrutionImage.gameObject : null,
            hud.zoomTut, hud.fireTut, hud.zoomSliderTut, hud.thermalTut, hud.TapToView, hud.TapTutorial, hud.ReleaseToShoot,
            layer?.tapToZoom, layer?.swipeToAim, layer?.releaseToShoot, layer?.holdToShoot,
        ];
        foreach (var screen in new[] { hud.rewardMenu, hud.gameOverMenu, hud.reviveMenu })
            if (screen.IsAlive()) screen.AddComponent<HintsOffUnderEndScreen>().hints = hints;
    }

    private static void ShootingHintOf(HudMenuManager hud)
    {
        if (!hud.InstrutionImage.IsAlive() || !hud.IndicatorCanvas.IsAlive()) return;
        Label(hud.InstrutionImage, "Text", Centre, new Vector2(340f, 180f), Vector2.Zero, 26, ShootingHint).raycastTarget = false;
        hud.InstrutionImage.raycastTarget = false;
        // Under the HUD's indicators, which the briefing hides and BEGIN shows: the hint comes as the hunt starts.
        var hint = new GameObject("ShootingHint", hud.IndicatorCanvas.transform);
        var text = hint.AddComponent<InstructionText>();
        text.SpriteToDisplay = SpriteShapes.RoundedRectangle(64, 64, 12, HintPanel, name: "hint panel");
    }

    private static void Tutorials(HudMenuManager hud, RectTransform root)
    {
        hud.zoomTut = Hint(root, "ZoomTut", "Hold the left mouse button to zoom");
        hud.fireTut = Hint(root, "FireTut", "Let go of the button to shoot");
        hud.zoomSliderTut = Hint(root, "ZoomSliderTut", "Turn the wheel to zoom");
        hud.thermalTut = Hint(root, "ThermalTut", "Press N for the thermal view");
        hud.TapToView = Hint(root, "TapToView", "Click to look around");
        hud.TapTutorial = Hint(root, "TapTutorial", "Move the mouse to aim");
        hud.ReleaseToShoot = Hint(root, "ReleaseToShoot", "Release to shoot");
    }

    private static GameObject Hint(RectTransform root, string name, string text)
    {
        var label = Label(root, name, Centre, new Vector2(600f, 44f), new Vector2(0f, -260f), 26, text);
        label.raycastTarget = false;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    private static void Countdown(HudMenuManager hud, RectTransform root)
    {
        var countdown = UiObject.Create("ReadyToGo", root);
        countdown.Stretch();
        var black = Cover(countdown, "BlackImage", new Color(0f, 0f, 0f, 0.5f), false);
        black.raycastTarget = false;
        var steps = new GameObject?[4];
        string[] words = ["3", "2", "1", "GO"];
        for (int i = 0; i < steps.Length; i++)
        {
            var step = Label(countdown, "Text" + i, Centre, new Vector2(300f, 140f), Vector2.Zero, 96, words[i]);
            step.raycastTarget = false;
            step.gameObject.SetActive(false);
            steps[i] = step.gameObject;
        }
        var ready = countdown.gameObject.AddComponent<ReadyToGO>();
        ready.TextArray = steps;
        ready.blackImage = black.gameObject;
        ready.MissionInfo = [hud.missionInfoPanel];
    }
}
