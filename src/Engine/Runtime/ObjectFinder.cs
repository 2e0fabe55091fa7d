/*
 * Searches walk the object trees depth first, parent before children, in the order of
 * world.LoadedScenes and of each scene's roots, and that order decides which match is first.
 * ByName has its own walk that stops at a hit; the tag and type searches share Visit, which covers
 * the whole tree and leaves it to the callback to ignore later matches.
 */
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Runtime;

/// <summary>Searches the loaded scenes (the active one and the persistent root) by name, tag and type.</summary>
internal sealed class ObjectFinder(World world)
{
    public GameObject? ByName(string name)
    {
        // A path such as "Level/Door/Handle" looks for an active root named "Level" and asks its
        // transform for "Door/Handle". If that fails, the search goes on to the next root of the
        // same name.
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var scene in world.LoadedScenes)
                foreach (var root in scene.Roots)
                    if (root.activeInHierarchy && root.name == rootName
                        && root.transform.Find(name[(slash + 1)..]) is { } t && t.gameObject.activeInHierarchy)
                        return t.gameObject;
            return null;
        }
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.Roots)
                if (Walk(root, name) is { } found) return found;
        return null;

        static GameObject? Walk(GameObject go, string n)
        {
            if (!go.activeInHierarchy) return null;
            if (go.name == n) return go;
            foreach (var c in go.transform.Children)
                if (Walk(c.gameObject, n) is { } f) return f;
            return null;
        }
    }

    public GameObject? FirstWithTag(string tag)
    {
        GameObject? result = null;
        Visit(false, go => { if (result is null && go.CompareTag(tag)) result = go; });
        return result;
    }

    public GameObject[] AllWithTag(string tag)
    {
        var list = new List<GameObject>();
        Visit(false, go => { if (go.CompareTag(tag)) list.Add(go); });
        return list.ToArray();
    }

    public T? FirstOfType<T>(bool includeInactive) where T : class
    {
        T? result = null;
        Visit(includeInactive, go => result ??= go.GetComponent<T>());
        return result;
    }

    public T[] AllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        // One list collects from the whole walk, so this relies on GetComponents adding to it, not
        // replacing its contents.
        Visit(includeInactive, go => go.GetComponents(list));
        return list.ToArray();
    }

    private void Visit(bool includeInactive, Action<GameObject> visit)
    {
        foreach (var scene in world.LoadedScenes)
            for (int i = 0; i < scene.Roots.Count; i++)
                Walk(scene.Roots[i], includeInactive, visit);

        static void Walk(GameObject go, bool inactive, Action<GameObject> visit)
        {
            // Objects below an inactive one are inactive in the hierarchy too, so the whole branch
            // can be skipped.
            if (!inactive && !go.activeInHierarchy) return;
            visit(go);
            var children = go.transform.Children;
            for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, inactive, visit);
        }
    }
}
