namespace Wildscope.Engine.UI;

/// <summary>Making UI objects in code (scene builders, templates, tests).</summary>
public static class UiObject
{
    /// <summary>A new object with a rectangle, under <paramref name="parent"/>'s object (a template or scene object).</summary>
    public static RectTransform Create(string name, Component? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A new object with a rectangle and a component.</summary>
    public static T Create<T>(string name, Component? parent = null) where T : Component, new()
        => Create(name, parent).gameObject.AddComponent<T>();

    /// <summary>A top-level canvas scaled from the 1280×720 reference.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var rt = Create(name);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>Sets anchors, pivot, size and position in one go.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>Fills the parent, less the given margins (left, bottom, right, top).</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }
}
