namespace Wildscope.Engine;

/// <summary>A part of an object. Engine components and game behaviours derive from it.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Awake has run for this component.</summary>
    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? arg = null) => gameObject.SendMessage(methodName, arg);

    // Lifecycle plumbing. Behaviour turns these into the game's callbacks; engine components may hook them.
    internal virtual void RunAwake() { }

    /// <summary>Brings OnEnable/OnDisable in line with the object's and the component's state.</summary>
    internal virtual void SyncEnabled() { }

    /// <summary>The object went inactive or is being destroyed: routines and delayed calls stop for good.</summary>
    internal virtual void StopScheduled() { }

    internal virtual void RunDestroy() { }

    /// <summary>
    /// The object was built with its level (switched on or off, or as a template): work that its first calls by name
    /// would do once per type may be done now, while the level loads, instead of in play.
    /// </summary>
    internal virtual void PrepareForPlay() { }

    /// <summary>The object moved to another layer.</summary>
    internal virtual void LayerChanged() { }
}
