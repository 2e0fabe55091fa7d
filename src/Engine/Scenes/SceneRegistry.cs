/*
 * Keeps each scene entry in two maps, by name and by build index, which Register fills together so
 * that both lookups lead to the same entry.
 */
namespace Wildscope.Engine.Scenes;

/// <summary>The scenes the game knows: a builder that creates every object, by name and by build index.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Menu" and "menu" are two scenes.
    /// </summary>
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted by key, so Entries runs in ascending build index whatever the order of registration.
    /// </summary>
    private readonly SortedDictionary<int, Entry> _byIndex = new();

    public sealed record Entry(string Name, int BuildIndex, Action Build);

    public IEnumerable<Entry> Entries => _byIndex.Values;

    public void Register(string name, int buildIndex, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // Both duplicate checks come before either Add, so a refused registration leaves the two
        // maps unchanged and in step.
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        if (_byIndex.ContainsKey(buildIndex)) throw new ArgumentException($"Build index {buildIndex} is taken by '{_byIndex[buildIndex].Name}'.", nameof(buildIndex));
        var entry = new Entry(name, buildIndex, build);
        _byName.Add(name, entry);
        _byIndex.Add(buildIndex, entry);
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public Entry? Get(string name) => _byName.GetValueOrDefault(name);

    public Entry? Get(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);
}
