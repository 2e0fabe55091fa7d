using Wildscope.Content.Creatures;
using Wildscope.Content.Hunt;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Assets;
using Wildscope.Engine.Audio;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Duel;

/// <summary>
/// The duel's round animals, streamed by reference (indexed by <see cref="ANIMALMT"/>): a species' model with its
/// <see cref="AnimalBehavior"/>, an animator with the bool "Run" and the trigger "Dead", a scoring component on each
/// of its four hit zones, its organs as the markers shown while a shot flies, and its death cry.
/// </summary>
public static class DuelAnimals
{
    private static readonly Lazy<AssetReference[]> s_references = new(() =>
        [.. Enum.GetValues<ANIMALMT>().Select(a => new AssetReference("Duel/" + a, () => Create(a)))]);

    private static readonly Dictionary<ANIMALS_NAMES, AnimatorController> s_controllers = new();
    private static readonly Lock s_lock = new();

    /// <summary>The references, indexed by <see cref="ANIMALMT"/>; shared by every duel scene.</summary>
    public static AssetReference[] References => s_references.Value;

    /// <summary>The hunting species a duel species is modelled on.</summary>
    public static ANIMALS_NAMES Species(ANIMALMT animal) => animal switch
    {
        ANIMALMT.DEER => ANIMALS_NAMES.DEER,
        ANIMALMT.LEOPARD => ANIMALS_NAMES.LEOPARD,
        ANIMALMT.STAG => ANIMALS_NAMES.STAG,
        ANIMALMT.WRATHOG => ANIMALS_NAMES.WARTHOG,
        ANIMALMT.LIONESS => ANIMALS_NAMES.LIONESS,
        _ => throw new ArgumentOutOfRangeException(nameof(animal), animal, "not a duel species"),
    };

    /// <summary>A new template of the duel species, kept outside every scene.</summary>
    public static GameObject Create(ANIMALMT animal)
    {
        var species = Species(animal);
        var root = CreatureModels.CreateTemplate(species, withEvents: false);
        root.name = animal.ToString();
        var model = CreatureModel.Of(root, species);
        var behavior = root.AddComponent<AnimalBehavior>();
        var animator = model.Animator ?? root.AddComponent<Animator>();
        animator.controller = Controller(species);
        behavior.animator = animator;
        behavior.bodyParts = [.. model.Organs];
        foreach (var part in Enum.GetValues<ZonePart>())
            model.Zone(part).gameObject.AddComponent<AnimalLocationDamage>().bodyPart = (AnimalLocationDamage.BodyParts)(int)part;

        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 120f;
        behavior.audioSource = voice;
        behavior.deathAudio = new AnimalVoices()[AnimalRows.Load()[(int)species].voice];
        return root;
    }

    /// <summary>Standing at first; "Run" walks it, "Dead" drops it from any state.</summary>
    private static AnimatorController Controller(ANIMALS_NAMES species)
    {
        lock (s_lock)
        {
            if (s_controllers.TryGetValue(species, out var made)) return made;
            var poses = CreatureKits.Get(species).Poses;
            var c = new AnimatorController(species + " duel");
            c.AddBool(AnimalBehavior.RunBool);
            c.AddTrigger(AnimalBehavior.DeadTrigger);
            c.AddState("Idle", Clip("Idle", poses, AnimalState.Idle, loop: true));
            c.AddState(AnimalBehavior.RunBool, Clip(AnimalBehavior.RunBool, poses, AnimalState.Walk, loop: true));
            var dead = Clip(AnimalBehavior.DeadTrigger, poses, AnimalState.Death, loop: false);
            dead.AddEvent(new AnimationEvent(0.75f, CreatureAnimation.DeathEvent));
            c.AddState(AnimalBehavior.DeadTrigger, dead);
            c.AddTransition("Idle", AnimalBehavior.RunBool).When(AnimalBehavior.RunBool, AnimatorConditionMode.If);
            c.AddTransition(AnimalBehavior.RunBool, "Idle").When(AnimalBehavior.RunBool, AnimatorConditionMode.IfNot);
            c.AddAnyStateTransition(AnimalBehavior.DeadTrigger).When(AnimalBehavior.DeadTrigger, AnimatorConditionMode.If);
            // A reset brings a fallen animal back up and walking.
            c.AddTransition(AnimalBehavior.DeadTrigger, AnimalBehavior.RunBool).When(AnimalBehavior.RunBool, AnimatorConditionMode.If);
            s_controllers[species] = c;
            return c;
        }
    }

    private static PoseClip Clip(string name, IPoseSet poses, AnimalState state, bool loop) =>
        new(name, poses.Length(state), loop, poses.BoneNames, poses.For(state));
}
