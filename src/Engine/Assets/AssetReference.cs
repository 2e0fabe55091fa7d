namespace Wildscope.Engine.Assets;

/// <summary>
/// A reference to a template that is loaded and copied asynchronously: the template itself, or a loader that
/// builds it on first use (kept afterwards). References are shared, not copied, when their holder is copied.
/// </summary>
public sealed class AssetReference
{
    private readonly Func<GameObject>? _load;
    private GameObject? _template;

    public AssetReference(string key, GameObject template)
    {
        this.key = string.IsNullOrEmpty(key) ? throw new ArgumentException("An asset reference needs a key.", nameof(key)) : key;
        _template = template ?? throw new ArgumentNullException(nameof(template));
    }

    public AssetReference(string key, Func<GameObject> load)
    {
        this.key = string.IsNullOrEmpty(key) ? throw new ArgumentException("An asset reference needs a key.", nameof(key)) : key;
        _load = load ?? throw new ArgumentNullException(nameof(load));
    }

    /// <summary>The name the asset is known by, in messages and for failure injection.</summary>
    public string key { get; }

    /// <summary>Copies the template into the active scene (or under <paramref name="parent"/>) a frame or more later.</summary>
    public AssetHandle InstantiateAsync(Transform? parent = null) => AssetStreaming.Current.Request(this, null, null, parent);

    public AssetHandle InstantiateAsync(Vector3 position, Quaternion rotation, Transform? parent = null)
        => AssetStreaming.Current.Request(this, position, rotation, parent);

    /// <summary>Releases the handle that made <paramref name="instance"/> from this reference, destroying it.</summary>
    public bool ReleaseInstance(GameObject instance) => AssetStreaming.Existing?.ReleaseInstance(this, instance) ?? false;

    public override string ToString() => key;

    /// <summary>The template, built by the loader the first time; throws with the reason when there is none.</summary>
    internal GameObject Template()
    {
        if (_template.IsAlive()) return _template;
        if (_load is null) throw new InvalidOperationException("its template was destroyed");
        var made = _load() ?? throw new InvalidOperationException("its loader returned nothing");
        _template = made;
        return made;
    }
}
