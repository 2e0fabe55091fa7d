namespace Wildscope.Engine.UI;

/// <summary>Allocation-free lookups over UI objects.</summary>
internal static class UiHierarchy
{
    public static RectTransform? RectOf(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform rt && !rt.IsDestroyed) return rt;
        return null;
    }

    public static T? Enabled<T>(GameObject go) where T : Behaviour
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && t.enabled && !t.IsDestroyed) return t;
        return null;
    }

    /// <summary>The outermost enabled canvas above (or on) the object.</summary>
    public static Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.transform; t is not null; t = t.parent)
            if (Enabled<Canvas>(t.gameObject) is { } c) found = c;
        return found;
    }

    /// <summary>No enabled canvas sits above this one.</summary>
    public static bool IsTopLevel(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
            if (Enabled<Canvas>(t.gameObject) is not null) return false;
        return true;
    }

    /// <summary>Whether every canvas group above lets the object's controls be used.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = Enabled<CanvasGroup>(t.gameObject);
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
