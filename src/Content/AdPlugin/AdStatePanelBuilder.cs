using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.AdPlugin;

namespace Wildscope.Content.AdPlugin;

/// <summary>
/// The developer's ad-state panel (F7, developer mode only): one button per moment of play the ad controller knows,
/// and the controller's notifications written to the log.
/// </summary>
public static class AdStatePanelBuilder
{
    public const string CanvasName = "AdStatePanel";

    /// <summary>Under the placeholder ads, over every scene's own canvases.</summary>
    public const int SortingOrder = 29500;

    private static readonly Color Back = new(0.08f, 0.1f, 0.14f, 0.94f);
    private static readonly Color Face = new(0.86f, 0.88f, 0.9f);
    private static readonly Color Ink = new(0.12f, 0.14f, 0.18f);

    /// <summary>The panel in the scene being built, only with the developer's switch on.</summary>
    public static AdStatePanel? Place()
    {
        if (!DeveloperTools.Enabled) return null;
        var canvas = UiObject.CreateCanvas(CanvasName, SortingOrder);
        var tool = canvas.gameObject.AddComponent<AdStatePanel>();
        canvas.gameObject.AddComponent<AdCallbackLogger>();

        var states = Enum.GetValues<AdConstants.States>();
        const float rowHeight = 44f, gap = 8f, width = 300f;
        float height = 70f + states.Length * (rowHeight + gap);
        var box = UiBuild.Image(canvas, "Panel", new Vector2(0f, 0.5f), new Vector2(width + 32f, height), new Vector2(16f + (width + 32f) / 2f, 0f),
            SpriteShapes.RoundedRectangle(48, 48, 14, Color.white, name: "Ad state panel"), Back, ImageType.Sliced);
        UiBuild.Label(box, "Title", new Vector2(0.5f, 1f), new Vector2(width, 40f), new Vector2(0f, -30f), "Ad controller (F7)", 24,
            Color.white, FontStyle.Bold, TextAnchor.MiddleCenter, takesPointer: false);
        for (int i = 0; i < states.Length; i++)
        {
            var state = states[i];
            var face = UiBuild.Image(box, state.ToString(), new Vector2(0.5f, 1f), new Vector2(width, rowHeight),
                new Vector2(0f, -70f - i * (rowHeight + gap) - rowHeight / 2f), null, Face);
            UiBuild.Button(face, () => tool.ShowState(state), $"{(int)state} {state}", 20, Ink, FontStyle.Bold);
        }
        tool.panel = box.gameObject;
        return tool;
    }
}
