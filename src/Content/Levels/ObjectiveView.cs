using Wildscope.Content.Creatures;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Content.Levels;

/// <summary>
/// The briefing's objective view: a camera far above the hunting ground with a model of each species that the
/// scene's levels send the player after, standing in front of it; the camera shows the level's own ones.
/// </summary>
public static class ObjectiveView
{
    /// <summary>Where the camera waits in environments that have no spot of their own.</summary>
    public static readonly Vector3 Spot = new(620f, 360f, 0f);

    /// <summary>How tall a model stands in the view, whatever its species.</summary>
    public const float ModelHeight = 2.4f;

    /// <summary>The most a model reaches across the view: long, low species (fish, sharks, crocodiles) are made smaller to fit.</summary>
    public const float ModelReach = 4.4f;

    private static readonly Vector3 ModelPlace = new(0f, -1.2f, 7f);

    /// <summary>The part of the screen the view takes: right of the briefing panel, under the pause button.</summary>
    public static readonly Rect View = new(0.765f, 0.17f, 0.22f, 0.36f);

    /// <summary>The species each objective flag stands for, in the flags' order; null where no species has that look.</summary>
    public static readonly ANIMALS_NAMES?[] Species =
    [
        ANIMALS_NAMES.BUFFALO, ANIMALS_NAMES.CHEETAH, ANIMALS_NAMES.BLACKPANTHER, ANIMALS_NAMES.CROCODILE, ANIMALS_NAMES.ELEPHANT,
        null, null, ANIMALS_NAMES.HIPPO, ANIMALS_NAMES.HYENA, ANIMALS_NAMES.LION, ANIMALS_NAMES.RHINO, ANIMALS_NAMES.WILDBEEST,
        ANIMALS_NAMES.WOLF, ANIMALS_NAMES.ZEBRA, ANIMALS_NAMES.DUCK, ANIMALS_NAMES.EAGLE, null, null, ANIMALS_NAMES.SPINOSAURUS,
        ANIMALS_NAMES.TREX, ANIMALS_NAMES.TRICERATOPS, ANIMALS_NAMES.VELOCIRAPTOR, ANIMALS_NAMES.ANKYLOSAURUS,
    ];

    /// <summary>Marks <paramref name="species"/> for the level's objective view: by its flag, or in the level's list when it has none.</summary>
    public static void Mark(Level level, ANIMALS_NAMES species)
    {
        if (Array.IndexOf(Species, species) >= 0) Mark(level.ObjectiveAnimals, species);
        else if (!level.objectiveSpecies.Contains(species)) level.objectiveSpecies.Add(species);
    }

    /// <summary>Sets the objective flag of <paramref name="species"/>, when it has one.</summary>
    public static void Mark(ObjectiveAnimals flags, ANIMALS_NAMES species)
    {
        switch (Array.IndexOf(Species, species))
        {
            case 0: flags.buffalo = true; break;
            case 1: flags.cheetah = true; break;
            case 2: flags.cheetahBlack = true; break;
            case 3: flags.crocodile = true; break;
            case 4: flags.elephant = true; break;
            case 7: flags.hipppo = true; break;
            case 8: flags.hyena = true; break;
            case 9: flags.lion = true; break;
            case 10: flags.rhino = true; break;
            case 11: flags.wildbeast = true; break;
            case 12: flags.wolf = true; break;
            case 13: flags.zebra = true; break;
            case 14: flags.duck = true; break;
            case 15: flags.eagle = true; break;
            case 18: flags.spinosaurus = true; break;
            case 19: flags.Trex = true; break;
            case 20: flags.Triceratops = true; break;
            case 21: flags.Velociraptor = true; break;
            case 22: flags.Ankylosaurus = true; break;
        }
    }

    /// <summary>Places the objective camera with the models the <paramref name="levels"/> ask for.</summary>
    public static ObjectiveCameraScript Place(IEnumerable<Level> levels, Camera mainCamera)
    {
        var root = new GameObject("ObjectiveCamera");
        root.transform.position = Spot;
        var camera = root.AddComponent<Camera>();
        camera.depth = 1f;
        camera.farClipPlane = 60f;
        // A picture beside the briefing panel, with the hunting ground all around it.
        camera.rect = View;
        var script = root.AddComponent<ObjectiveCameraScript>();
        script.infraredScript = mainCamera.GetComponent<ThermalNightVisionImageEffect>();
        var wanted = new bool[Species.Length];
        var others = new HashSet<ANIMALS_NAMES>();
        foreach (var level in levels)
        {
            var flags = level.ObjectiveAnimals.InOrder();
            for (var i = 0; i < flags.Length; i++) wanted[i] |= flags[i];
            others.UnionWith(level.objectiveSpecies);
        }
        for (var i = 0; i < Species.Length; i++)
        {
            if (!wanted[i] || Species[i] is not { } species) continue;
            Assign(script, i, Model(species, root.transform));
        }
        script.speciesModels = new GameObject?[Enum.GetValues<ANIMALS_NAMES>().Length];
        foreach (var species in others) script.speciesModels[(int)species] = Model(species, root.transform);
        return script;
    }

    /// <summary>A species' model standing in front of the objective camera, hidden until a level shows it.</summary>
    private static GameObject Model(ANIMALS_NAMES species, Transform camera)
    {
        var model = CreatureModels.Build(species, camera);
        var t = model.Root.transform;
        t.localPosition = ModelPlace;
        t.localRotation = VectorMath.FromEuler(0f, 150f, 0f);
        var size = ModelBounds.Of(model.Root).size;
        var reach = MathF.Max(0.2f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        t.localScale = new Vector3(MathF.Min(ModelHeight / MathF.Max(0.2f, CreatureModels.Height(species)), ModelReach / reach));
        model.Root.SetActive(false);
        return model.Root;
    }

    private static void Assign(ObjectiveCameraScript s, int index, GameObject model)
    {
        switch (index)
        {
            case 0: s.buffalo = model; break;
            case 1: s.cheetah = model; break;
            case 2: s.cheetahBlack = model; break;
            case 3: s.crocodile = model; break;
            case 4: s.elephant = model; break;
            case 7: s.hipppo = model; break;
            case 8: s.hyena = model; break;
            case 9: s.lion = model; break;
            case 10: s.rhino = model; break;
            case 11: s.wildbeast = model; break;
            case 12: s.wolf = model; break;
            case 13: s.zebra = model; break;
            case 14: s.duck = model; break;
            case 15: s.eagle = model; break;
            case 18: s.Spinosaurus = model; break;
            case 19: s.Trex = model; break;
            case 20: s.Triceratops = model; break;
            case 21: s.Velociraptor = model; break;
            case 22: s.Ankylosaurus = model; break;
        }
    }
}
