using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.UI;

/// <summary>The window's own layers over the game's UI (placeholder ads, notices): top-level canvases that survive scene loads.</summary>
internal static class OverlayCanvas
{
    public static Canvas Create(string name, int sortingOrder)
    {
        var canvas = UiObject.CreateCanvas(name, sortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        return canvas;
    }

    /// <summary>A label filling its parent less the margins (left, bottom, right, top), centred unless told otherwise.</summary>
    public static Text Label(Component parent, string name, string content, int size, Color colour, FontStyle style = FontStyle.Normal,
        float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var text = UiObject.Create<Text>(name, parent);
        text.rectTransform.Stretch(left, bottom, right, top);
        text.text = content;
        text.fontSize = size;
        text.fontStyle = style;
        text.color = colour;
        text.alignment = TextAnchor.MiddleCenter;
        text.supportRichText = false;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>Gone from this frame's picture at once, destroyed at the end of the frame.</summary>
    public static void Remove(GameObject go)
    {
        if (!go.IsAlive()) return;
        go.SetActive(false);
        EngineObject.Destroy(go);
    }
}
