using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>
/// A built animal model, or a copy of one, seen through its parts: the root, the animator, the bones by name, the
/// hit zones by part and the hidden organs. Works on any copy, since it finds them by their names.
/// </summary>
public sealed class CreatureModel
{
    private readonly Collider?[] _zones = new Collider?[4];

    private CreatureModel(GameObject root, CreatureRecipe recipe)
    {
        Root = root;
        Recipe = recipe;
        Animator = root.GetComponent<Animator>();
        foreach (var part in Enum.GetValues<ZonePart>())
            _zones[(int)part] = FindDeep(root.transform, BoneNames.Zone(part))?.gameObject.GetComponent<Collider>();
        var organs = new List<GameObject>(2);
        foreach (var name in CreatureModels.OrganNames)
            if (FindDeep(root.transform, name) is { } t) organs.Add(t.gameObject);
        Organs = organs;
    }

    /// <summary>Reads a model (or a copy) of <paramref name="species"/>.</summary>
    public static CreatureModel Of(GameObject root, ANIMALS_NAMES species) => new(root, CreatureBook.Get(species));

    public GameObject Root { get; }

    public CreatureRecipe Recipe { get; }

    public ANIMALS_NAMES Species => Recipe.Species;

    public Animator? Animator { get; }

    /// <summary>The organs the thermal view shows (heart, lungs); hidden as built.</summary>
    public IReadOnlyList<GameObject> Organs { get; }

    /// <summary>The collider of a hit zone.</summary>
    public Collider Zone(ZonePart part) => _zones[(int)part] ?? throw new InvalidOperationException($"The model '{Root.name}' has no {part} zone.");

    /// <summary>A bone by name, or null.</summary>
    public Transform? Bone(string name) => FindDeep(Root.transform, name);

    internal static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i);
            if (c.gameObject.name == name) return c;
            if (FindDeep(c, name) is { } deeper) return deeper;
        }
        return null;
    }
}
