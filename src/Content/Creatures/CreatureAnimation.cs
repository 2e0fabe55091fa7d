using Wildscope.Engine.Animation;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>
/// The animator controllers of the species, one per species (and a second one with the animation events), shared by
/// every copy. Each has the nine bools and the "hit" trigger of <see cref="AnimalStates"/>: setting a bool moves
/// to its state from any other; "hit" plays the flinch from any state but death and then goes to the state whose
/// bool is set.
/// </summary>
public static class CreatureAnimation
{
    /// <summary>Called early in the attack clip of every species, for its growl.</summary>
    public const string GrowlEvent = "OnGrowlSound";

    /// <summary>Called as the death clip's body reaches the ground, for the dust.</summary>
    public const string DeathEvent = "DeathAnimEvent";

    private static readonly Dictionary<(ANIMALS_NAMES, bool), AnimatorController> s_controllers = new();
    private static readonly Lock s_lock = new();

    /// <param name="withEvents">Whether the clips call <see cref="GrowlEvent"/> and <see cref="DeathEvent"/>; models
    /// without a receiver for them (previews, pictures) use the controller without.</param>
    public static AnimatorController Controller(ANIMALS_NAMES species, bool withEvents = false) => Controller(species, withEvents, null);

    /// <summary>As <see cref="Controller(ANIMALS_NAMES, bool)"/>, posing with <paramref name="poses"/> (the species' own, from the parts at hand) if it is made now.</summary>
    internal static AnimatorController Controller(ANIMALS_NAMES species, bool withEvents, IPoseSet? poses)
    {
        lock (s_lock)
        {
            if (!s_controllers.TryGetValue((species, withEvents), out var c))
            {
                c = Build(species, poses ?? CreatureKits.Get(species).Poses, withEvents);
                s_controllers[(species, withEvents)] = c;
            }
            return c;
        }
    }

    private static AnimatorController Build(ANIMALS_NAMES species, IPoseSet poses, bool withEvents)
    {
        var c = new AnimatorController(species + (withEvents ? " animal" : " model"));
        foreach (var s in AnimalStates.BoolStates) c.AddBool(AnimalStates.Parameter(s));
        c.AddTrigger(AnimalStates.HitTrigger);

        foreach (var s in AnimalStates.All)
        {
            var clip = new PoseClip(AnimalStates.StateName(s), poses.Length(s), AnimalStates.Loops(s), poses.BoneNames, poses.For(s));
            if (withEvents && s == AnimalState.Attack) clip.AddEvent(new AnimationEvent(0.1f, GrowlEvent));
            if (withEvents && s == AnimalState.Death) clip.AddEvent(new AnimationEvent(0.75f, DeathEvent));
            c.AddState(AnimalStates.StateName(s), clip);
        }

        string hit = AnimalStates.StateName(AnimalState.Hit);
        c.AddAnyStateTransition(hit).When(AnimalStates.HitTrigger, AnimatorConditionMode.If)
            .When(AnimalStates.Parameter(AnimalState.Death), AnimatorConditionMode.IfNot).AllowSelf();
        foreach (var to in AnimalStates.BoolStates)
        {
            string target = AnimalStates.StateName(to), parameter = AnimalStates.Parameter(to);
            foreach (var from in AnimalStates.BoolStates)
                if (from != to) c.AddTransition(AnimalStates.StateName(from), target).When(parameter, AnimatorConditionMode.If);
            c.AddTransition(hit, target).When(parameter, AnimatorConditionMode.If).AfterExitTime(1f);
        }
        return c;
    }
}
