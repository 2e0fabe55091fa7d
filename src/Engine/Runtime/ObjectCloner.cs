/*
 * Copies an object tree in two passes. CopyHierarchy first creates the new objects and components
 * and records each source with its copy in the map; only then does FieldCopier fill in the fields,
 * because a field may refer to something the tree walk reaches later. Instantiate then attaches
 * the result to a parent or scene, places it, and either registers it with a building world or
 * activates it, so the fields are in place by then.
 */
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

        // The copy's working tables are kept between copies; a copy made while another is under way (from a wake
        // call) takes fresh ones.
        var work = s_spare ?? new Work();
        // The slot stays empty until the tables are cleared, so an exception during the copy drops
        // them instead of leaving half-filled ones for the next call.
        s_spare = null;
        var map = work.Map;
        var copyRoot = CopyHierarchy(sourceRoot, null, map, work.Pairs);
        foreach (var (src, dst) in work.Pairs) work.Copier.CopyComponent(src, dst);
        // Given a component, the whole object was copied, and the map yields the counterpart of
        // that same component.
        var result = (T)map[original];
        map.Clear();
        work.Pairs.Clear();
        s_spare = work;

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
            // While a scene builds, objects are only listed, parent before children;
            // World.BuildScene wakes them once the builder has returned.
            if (world.IsBuilding) RegisterCreated(world, t);
            else Activation.Refresh(copyRoot, membershipChanged: true);
        }
        return result;
    }

    [ThreadStatic] private static Work? s_spare;

    private sealed class Work
    {
        /// <summary>
        /// Keys are compared by reference, so two objects that count as equal still get separate
        /// entries.
        /// </summary>
        public readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Source, Component Copy)> Pairs = new();
        public readonly FieldCopier Copier;

        /// <summary>
        /// The copier holds this same map instance, so the map must be cleared between copies, not
        /// replaced.
        /// </summary>
        public Work() => Copier = new FieldCopier(Map);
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
        if (src.ComponentList.Count > copy.ComponentList.Capacity) copy.ComponentList.Capacity = src.ComponentList.Count;
        if (st.Children.Count > 0) ct.Children.Capacity = st.Children.Count;

        var components = src.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            // The new GameObject already has its transform, mapped above; creating another here
            // would give it two.
            if (comp is Transform || comp.IsDestroyed) continue;
            var c = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            c.Attach(copy);
            copy.ComponentList.Add(c);
            map[comp] = c;
            pairs.Add((comp, c));
        }
        var children = st.Children;
        for (int i = 0; i < children.Count; i++) CopyHierarchy(children[i].gameObject, ct, map, pairs);
        return copy;
    }
}
