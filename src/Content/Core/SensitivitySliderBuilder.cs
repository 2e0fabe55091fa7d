using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;

namespace Wildscope.Content.Core;

/// <summary>
/// The look-sensitivity slider with its label, for the settings and pause panels: a track, a fill and a handle,
/// from <see cref="SenstivityController.Lowest"/> to <see cref="Highest"/>, the value saved as it moves.
/// </summary>
public static class SensitivitySliderBuilder
{
    public const string Name = "SensitivitySlider";
    public const string Caption = "LOOK SENSITIVITY";

    /// <summary>The most the slider gives: four times a new player's look.</summary>
    public const float Highest = 4f;

    private static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Fill = new(0.96f, 0.62f, 0.16f);
    private static readonly Color Handle = new(0.99f, 0.95f, 0.86f);

    /// <summary>Places the label and the slider, centred at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static SenstivityController Place(Component parent, Vector2 position, float width = 420f)
    {
        var group = UiObject.Create(Name, parent);
        group.Place(UiBuild.Centre, UiBuild.Centre, UiBuild.Centre, new Vector2(width, 80f), position);
        UiBuild.Label(group, "Label", new Vector2(0.5f, 1f), new Vector2(width, 30f), new Vector2(0f, -15f), Caption, 22,
            Handle, FontStyle.Bold, TextAnchor.MiddleCenter, takesPointer: false);

        var track = UiBuild.Image(group, "Slider", new Vector2(0.5f, 0f), new Vector2(width, 28f), new Vector2(0f, 20f), null, Track);
        var slider = track.gameObject.AddComponent<Slider>();
        var fillArea = UiObject.Create("FillArea", track);
        fillArea.Stretch(4, 4, 4, 4);
        var fill = UiObject.Create<Image>("Fill", fillArea);
        fill.color = Fill;
        fill.raycastTarget = false;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = UiObject.Create("HandleArea", track);
        handleArea.Stretch(8, 0, 8, 0);
        var handle = UiObject.Create<Image>("Handle", handleArea);
        handle.color = Handle;
        handle.rectTransform.sizeDelta = new Vector2(18f, 8f);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = SenstivityController.Lowest;
        slider.maxValue = Highest;

        var controller = group.gameObject.AddComponent<SenstivityController>();
        controller.slr = slider;
        slider.onValueChanged.AddListener(controller.OnValueChanged);
        return controller;
    }
}
