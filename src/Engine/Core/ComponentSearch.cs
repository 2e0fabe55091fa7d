/*
 * Finds components by walking down or up from a given object, which is itself searched first.
 * Downward walks visit an object before its children, and children in index order. Inactive
 * objects are handled differently by direction: going down they end the branch, going up they are
 * only skipped.
 */
namespace Wildscope.Engine;

/// <summary>Depth-first component lookups over a hierarchy.</summary>
internal static class ComponentSearch
{
    public static T? InChildren<T>(GameObject root, bool includeInactive) where T : class
    {
        // Nothing below an inactive object can be active in the hierarchy, so the whole branch is
        // dropped.
        if (!includeInactive && !root.activeInHierarchy) return null;
        var own = root.GetComponent<T>();
        if (own is not null) return own;
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = InChildren<T>(t.GetChild(i).gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static void AllInChildren<T>(GameObject root, bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !root.activeInHierarchy) return;
        // GetComponents appends without clearing, which lets the recursion share one list.
        root.GetComponents(results);
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
            AllInChildren(t.GetChild(i).gameObject, includeInactive, results);
    }

    public static T? InParents<T>(GameObject start, bool includeInactive) where T : class
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            // Moves on rather than stopping, because an inactive child can still have an active
            // parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public static void AllInParents<T>(GameObject start, bool includeInactive, List<T> results) where T : class
    {
        for (var t = start.transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchy)
                t.gameObject.GetComponents(results);
    }
}
