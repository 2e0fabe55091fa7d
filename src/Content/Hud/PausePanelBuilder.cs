/*
 * Fills the HUD's pause slot with a box holding a title, three buttons and a sensitivity slider.
 * Place does the work: it puts a PauseMenuManager on the slot, binds the buttons to it, hands the
 * slider to the HUD and returns the manager. Resuming takes two calls, one on that manager and one
 * on the HUD, and the button and the back key must both make them.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;
using Wildscope.Content.Core;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The pause panel in the HUD's <c>pauseGame</c> slot: resume, retry and exit buttons and the look-sensitivity
/// slider. Escape resumes while it is open.
/// </summary>
internal static class PausePanelBuilder
{
    public const float LowestSensitivity = SenstivityController.Lowest;
    public const float HighestSensitivity = SensitivitySliderBuilder.Highest;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Resume = new(0.2f, 0.6f, 0.25f, 0.95f);
    private static readonly Color Plain = new(0.3f, 0.3f, 0.35f, 0.95f);
    private static readonly Color Exit = new(0.75f, 0.2f, 0.15f, 0.95f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    public static PauseMenuManager Place(HudMenuManager hud)
    {
        // The slot must be set before this runs: the "!" only quiets the null warning, and a null
        // would throw on the next line.
        var slot = hud.pauseGame!;
        var pause = slot.AddComponent<PauseMenuManager>();
        var box = Box(slot.GetComponent<RectTransform>()!, "Box", Centre, new Vector2(520f, 460f), Vector2.Zero, new Color(0.12f, 0.14f, 0.18f, 0.97f));
        box.type = ImageType.Sliced;
        var title = Label(box, "Title", Top, new Vector2(480f, 60f), new Vector2(0f, -45f), 44, "PAUSED");
        title.color = Gold;

        var resume = TextButton(box, "ResumeButton", new Vector2(320f, 64f), new Vector2(0f, 110f), "RESUME", Resume, pause.Resume);
        resume.onClick.AddListener(hud.ResumeGame);
        TextButton(box, "RetryButton", new Vector2(320f, 64f), new Vector2(0f, 30f), "RETRY", Plain, pause.Retry);
        TextButton(box, "ExitButton", new Vector2(320f, 64f), new Vector2(0f, -50f), "EXIT", Exit, pause.Continue);
        hud.sensitbitySlider = SensitivitySlider(box);

        var back = slot.AddComponent<BackKeyListener>();
        // Mirrors the pair of calls behind RESUME, so a change to one way of resuming belongs in
        // the other too.
        back.onBack.AddListener(pause.Resume);
        back.onBack.AddListener(hud.ResumeGame);
        return pause;
    }

    private static Slider SensitivitySlider(Image box)
    {
        Label(box, "SensitivityCaption", Centre, new Vector2(320f, 36f), new Vector2(0f, -115f), 22, "LOOK SENSITIVITY");
        var track = Box(box, "Sensitivity", Centre, new Vector2(320f, 18f), new Vector2(0f, -160f), Panel);
        var slider = Slider(track, Gold, 4f, new Vector2(30f, 22f));
        // The limits and control.slr are set before the listener is attached, so a value change
        // raised by setting them cannot reach the controller half wired.
        slider.minValue = LowestSensitivity;
        slider.maxValue = HighestSensitivity;
        var control = track.gameObject.AddComponent<SenstivityController>();
        control.slr = slider;
        slider.onValueChanged.AddListener(control.OnValueChanged);
        return slider;
    }
}
