namespace Wildscope.Engine.Runtime;

/// <summary>
/// Instantiate: a deep copy of a hierarchy. Every object and component is copied with its fields; references to
/// objects and components inside the copied hierarchy point at the copies, references outside stay as they are.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed object '{original.name}'.");
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}."),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copyRoot = CopyHierarchy(sourceRoot, null, map, pairs);
        var copier = new FieldCopier(map);
        foreach (var (src, dst) in pairs) copier.CopyComponent(src, dst);

        var world = World.Current;
        var scene = parent is not null ? parent.gameObject.scene_ : world?.SceneForNewObjects;
        var t = copyRoot.transform;
        if (parent is not null)
        {
            t.AttachToParentInitially(parent);
            t.SetSceneRecursive(scene);
        }
        else if (scene is not null)
        {
            t.SetSceneRecursive(scene);
            scene.AddRoot(copyRoot);
        }
        if (position is { } p) t.position = p;
        if (rotation is { } r) t.rotation = r;

        if (scene is not null && world is not null)
        {
            if (world.IsBuilding) RegisterCreated(world, t);
            else Activation.Refresh(copyRoot, membershipChanged: true);
        }
        return (T)map[original];
    }

    private static void RegisterCreated(World world, Transform t)
    {
        world.OnObjectCreated(t.gameObject);
        foreach (var c in t.Children) RegisterCreated(world, c);
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? copyParent,
        Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(src.name, copyParent, null) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) copy.SetActive(false);
        map[src] = copy;
        var st = src.transform;
        var ct = copy.transform;
        ct.localPosition = st.localPosition;
        ct.localRotation = st.localRotation;
        ct.localScale = st.localScale;
        map[st] = ct;

        foreach (var comp in src.ComponentList)
        {
            if (comp is Transform || comp.IsDestroyed) continue;
            var c = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            c.Attach(copy);
            copy.ComponentList.Add(c);
            map[comp] = c;
            pairs.Add((comp, c));
        }
        foreach (var child in st.Children) CopyHierarchy(child.gameObject, ct, map, pairs);
        return copy;
    }
}
