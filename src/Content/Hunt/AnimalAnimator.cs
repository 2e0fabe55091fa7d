using Wildscope.Engine.Animation;

namespace Wildscope.Content.Hunt;

/// <summary>
/// The animals' animator: the nine bools (exactly one is true at a time, and the state of that name plays) and the
/// "hit" trigger, which plays the flinch from any state and then goes to the state of the bool that is set.
/// </summary>
public static class AnimalAnimator
{
    public const string HitTrigger = "hit";

    /// <summary>The bools, each naming the state it shows.</summary>
    public static readonly IReadOnlyList<string> Bools = ["idle", "walk", "eat", "run", "slomorun", "attack", "swim", "death", "InAttack"];

    /// <summary>The attack clip growls; the death clip raises the dust where the body lands.</summary>
    private static readonly (string State, float Time, string Method)[] Events =
    [
        ("attack", 0.2f, "OnGrowlSound"),
        ("death", 0.9f, "DeathAnimEvent"),
    ];

    /// <param name="clipFor">The pose clip of a state ("idle" … "InAttack", "hit"), or null for a still pose.</param>
    public static AnimatorController Build(string name, Func<string, PoseClip?> clipFor)
    {
        var controller = new AnimatorController(name);
        foreach (var parameter in Bools) controller.AddBool(parameter);
        controller.AddTrigger(HitTrigger);
        foreach (var state in Bools) controller.AddState(state, WithEvents(state, clipFor(state)));
        controller.AddState(HitTrigger, clipFor(HitTrigger));
        controller.defaultState = controller.FindState("idle");
        foreach (var from in Bools)
            foreach (var to in Bools)
                if (from != to) controller.AddTransition(from, to).When(to, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(HitTrigger).When(HitTrigger, AnimatorConditionMode.If);
        foreach (var to in Bools) controller.AddTransition(HitTrigger, to).When(to, AnimatorConditionMode.If).AfterExitTime(1f);
        return controller;
    }

    private static PoseClip? WithEvents(string state, PoseClip? clip)
    {
        if (clip is null) return null;
        foreach (var (eventState, time, method) in Events)
            if (eventState == state && !clip.events.Any(e => e.functionName == method)) clip.AddEvent(new AnimationEvent(time, method));
        return clip;
    }
}
