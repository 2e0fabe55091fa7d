using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Modes;

/// <summary>
/// A decoration of an island (rocks, bushes, the beach): it signs itself up with the island above it when it is
/// created, keeps its materials as they were, and is drawn black while the island is locked.
/// </summary>
public sealed class IslandObjectsToHide : Behaviour
{
    /// <summary>The materials of its renderers (its own and its children's, in that order) as they were when it was created.</summary>
    public Material?[] startMaterial = [];

    [NonSerialized] private Renderer[] _renderers = [];

    protected override void Awake()
    {
        _renderers = GetComponentsInChildren<Renderer>(true);
        startMaterial = new Material?[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++) startMaterial[i] = _renderers[i].sharedMaterial;
        var island = GetComponentInParent<Island>(true);
        if (island.IsAlive() && !island.islandObjectsToHide.Contains(this)) island.islandObjectsToHide.Add(this);
    }

    /// <summary>Every material slot set to <paramref name="black"/>.</summary>
    public void TurnBlack(Material? black)
    {
        if (black is null) return;
        foreach (var r in _renderers)
            if (r.IsAlive()) r.sharedMaterial = black;
    }

    /// <summary>The materials it was created with.</summary>
    public void Restore()
    {
        for (var i = 0; i < _renderers.Length && i < startMaterial.Length; i++)
            if (_renderers[i].IsAlive()) _renderers[i].sharedMaterial = startMaterial[i];
    }
}
