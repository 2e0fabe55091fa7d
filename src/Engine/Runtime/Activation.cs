namespace Wildscope.Engine.Runtime;

/// <summary>Keeps "active in hierarchy" true to the hierarchy and fires wake, enable and disable calls on change.</summary>
internal static class Activation
{
    [ThreadStatic] private static Stack<List<GameObject>>? s_pool;

    /// <summary>Recomputes the subtree of <paramref name="go"/>; <paramref name="membershipChanged"/> when it moved
    /// between a template and a scene, so that every active object in it is visited.</summary>
    public static void Refresh(GameObject go, bool membershipChanged = false)
    {
        var pool = s_pool ??= new Stack<List<GameObject>>();
        var changed = pool.Count > 0 ? pool.Pop() : new List<GameObject>(16);
        try
        {
            bool parentActive = go.transform.parent?.gameObject.ActiveInHierarchy ?? true;
            Compute(go, parentActive, membershipChanged, changed);
            foreach (var obj in changed)
            {
                var comps = obj.ComponentList;
                if (obj.ActiveInHierarchy)
                {
                    for (int i = 0; i < comps.Count; i++) WakeComponent(comps[i]);
                }
                else
                {
                    for (int i = 0; i < comps.Count; i++)
                    {
                        comps[i].SyncEnabled();
                        comps[i].StopScheduled();
                    }
                }
            }
        }
        finally
        {
            changed.Clear();
            pool.Push(changed);
        }
    }

    private static void Compute(GameObject go, bool parentActive, bool force, List<GameObject> changed)
    {
        bool now = parentActive && go.activeSelf && !go.Destroying;
        if (now != go.ActiveInHierarchy || (force && now)) changed.Add(go);
        go.ActiveInHierarchy = now;
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Compute(children[i].gameObject, now, force, changed);
    }

    /// <summary>Runs Awake once the component's object is live and active, then lines up OnEnable/OnDisable.</summary>
    public static void WakeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            var go = c.gameObject;
            if (!go.IsLive || !go.ActiveInHierarchy || World.Current is not { IsBuilding: false }) return;
            c.Awoken = true;
            c.RunAwake();
            if (c.IsDestroyed) return;
        }
        c.SyncEnabled();
    }
}
