/*
 * Ties a transform and other components to a name, tag, layer and active flag, and places them in
 * a scene or a template. Construction attaches the transform, takes the active state from the
 * parent, then links into the hierarchy and reports to the world. Later changes are stored here
 * first and then passed on: Activation handles waking and switching, ComponentSearch walks the
 * hierarchy, and the world's Find serves the static lookups. Component lookups leave out destroyed
 * components.
 */
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine;

/// <summary>An object in a scene (or in a template): a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    /// <summary>Creates an object at the root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null, World.Current?.SceneForNewObjects)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>; it belongs wherever the parent belongs.</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, parent is null ? World.Current?.SceneForNewObjects : parent.gameObject.scene)
    {
    }

    internal GameObject(string name, Transform? parent, Scene? scene)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        // The transform goes in first, so it leads the component list and ordinary lookups can
        // find it.
        _components.Add(transform);
        // The object's own flag starts true, so only the parent can make a new object inactive.
        ActiveInHierarchy = parent is null || parent.gameObject.activeInHierarchy;
        scene_ = scene;
        if (parent is not null)
            transform.AttachToParentInitially(parent);
        else
            scene?.AddRoot(this);
        // Objects without a scene are template parts, and the world is not told of them.
        if (scene is not null)
            World.Current?.OnObjectCreated(this);
    }

    internal Scene? scene_;

    /// <summary>The scene this object lives in; null for template hierarchies, which never wake.</summary>
    public Scene? scene => scene_;

    public Transform transform { get; }

    public string tag
    {
        get => _tag;
        // Null and empty become "Untagged", so the tag is never null.
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public int layer
    {
        get => _layer;
        set
        {
            // The cast to uint catches negatives in the same test: -1 becomes 4294967295, which is
            // above 31.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            // Indexed rather than foreach, so a LayerChanged hook that adds a component does not
            // invalidate the loop.
            for (int i = 0; i < _components.Count; i++) _components[i].LayerChanged();
        }
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchy;

    internal bool ActiveInHierarchy { get; set; }

    /// <summary>
    /// The live list, not a copy: changes to it change the object.
    /// </summary>
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Stays true while Destroying is set, until IsDestroyed is set or the scene is cleared.
    /// </summary>
    internal bool IsLive => scene_ is not null && !IsDestroyed;

    /// <summary>On its way out: counts as inactive while its disable and destroy calls run.</summary>
    internal bool Destroying { get; set; }

    /// <summary>
    /// Ordinal, so case counts: "player" does not match "Player".
    /// </summary>
    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        // An object on its way out keeps its flag, so its own shutdown callbacks cannot switch it
        // back on.
        if (_activeSelf == value || IsDestroyed || Destroying) return;
        // Stored before the refresh, so callbacks run by it read the new activeSelf.
        _activeSelf = value;
        Activation.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already made the object's one; abstract
        // types cannot be instantiated.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"Cannot add a component of type {type.Name}.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponentInstance(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // The order matters: component.gameObject throws until Attach has run, and waking may run
        // game code that looks up its own object's components. So the component is attached and
        // listed before it wakes.
        component.Attach(this);
        _components.Add(component);
        Activation.WakeComponent(component);
        return component;
    }

    /// <summary>
    /// Only takes the component off the list; it neither marks it destroyed nor runs its callbacks.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins, so with several of one type the earliest added is
        // returned.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: component is null when this returns
        // false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to results without clearing, so a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => ComponentSearch.InChildren<T>(this, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        ComponentSearch.AllInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
        => ComponentSearch.AllInChildren(this, includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => ComponentSearch.InParents<T>(this, includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Results run from this object up to its root.
        ComponentSearch.AllInParents(this, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Calls the named method on every behaviour of this object (with the argument when it takes one).</summary>
    public void SendMessage(string methodName, object? arg = null) => MessageDispatch.Send(this, methodName, arg);

    /// <summary>The first active object with this name in a loaded scene; "a/b" finds child b of a root a.</summary>
    public static GameObject? Find(string name) => World.Require().Find.ByName(name);

    public static GameObject? FindWithTag(string tag) => World.Require().Find.FirstWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Require().Find.AllWithTag(tag);
}
