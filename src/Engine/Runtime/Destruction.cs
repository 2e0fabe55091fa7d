/*
 * Takes an object with its whole subtree, or a single component, out of the world at once;
 * Destroyer.Flush calls in here for queued requests. A subtree goes through separate full walks:
 * flag, deactivate, destroy callbacks, detach, mark destroyed. Because marking comes last,
 * callbacks run while no object of the subtree is marked destroyed by this teardown.
 */
namespace Wildscope.Engine.Runtime;

/// <summary>Takes objects and components out of the world for good.</summary>
internal static class Destruction
{
    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Debug.LogError($"A transform cannot be destroyed on its own; destroy '{t.name}' instead."); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private static void DestroyObject(GameObject root)
    {
        if (root.IsDestroyed || root.Destroying) return;
        // The flag makes Activation compute the subtree as inactive whatever activeSelf says, and
        // turns a repeated destroy of the same object into a no-op.
        MarkDestroying(root.transform);
        Activation.Refresh(root);
        CallOnDestroy(root.transform);
        root.transform.DetachFromParentForDestroy();
        MarkDestroyed(root.transform);
    }

    private static void MarkDestroying(Transform t)
    {
        t.gameObject.Destroying = true;
        foreach (var c in t.Children) MarkDestroying(c);
    }

    private static void CallOnDestroy(Transform t)
    {
        var comps = t.gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].StopScheduled();
            // Destroy is paired with Awake, so a component whose object was never active gets
            // neither.
            if (comps[i].Awoken) comps[i].RunDestroy();
        }
        for (int i = 0; i < t.Children.Count; i++) CallOnDestroy(t.Children[i]);
    }

    private static void MarkDestroyed(Transform t)
    {
        var go = t.gameObject;
        foreach (var c in go.ComponentList) c.IsDestroyed = true;
        go.IsDestroyed = true;
        foreach (var child in t.Children) MarkDestroyed(child);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            b.Removed = true;
            b.SyncEnabled();
        }
        c.StopScheduled();
        if (c.Awoken) c.RunDestroy();
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }
}
