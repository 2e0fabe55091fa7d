/*
 * Keeps a scene's identity and the ordered list of its root objects. It changes only the list:
 * callers such as World and ObjectCloner set the objects' own scene reference through
 * SetSceneRecursive.
 */
namespace Wildscope.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new(64);

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string name { get; }

    public int buildIndex { get; }

    /// <summary>The root that survives scene loads.</summary>
    public bool IsPersistent { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => _roots.Count;

    /// <summary>
    /// The live list, for engine code; GetRootGameObjects hands out a copy.
    /// </summary>
    internal List<GameObject> Roots => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        // The index counts after removal: moving A to 2 in A, B, C gives B, C, A. An object that
        // is not a root is ignored.
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}
