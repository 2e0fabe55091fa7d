namespace Wildscope.Content.Creatures;

/// <summary>
/// The names the animals' animators use: each state's name, and the parameter that leads to it — nine bools
/// ("idle", "walk", "eat", "run", "slomorun", "attack", "swim", "death", "InAttack"), of which the animal sets
/// exactly one, and the trigger "hit", which plays a flinch and returns to the state of the bool that is set.
/// </summary>
public static class AnimalStates
{
    public const string HitTrigger = "hit";

    private static readonly string[] s_states = ["Idle", "Walk", "Eat", "Run", "SloMoRun", "Attack", "Swim", "Death", "InAttack", "Hit"];
    private static readonly string[] s_parameters = ["idle", "walk", "eat", "run", "slomorun", "attack", "swim", "death", "InAttack", HitTrigger];

    /// <summary>Every state, in order.</summary>
    public static IReadOnlyList<AnimalState> All { get; } = Enum.GetValues<AnimalState>();

    /// <summary>The nine states that a bool leads to.</summary>
    public static IReadOnlyList<AnimalState> BoolStates { get; } = All.Where(s => s != AnimalState.Hit).ToArray();

    public static string StateName(AnimalState state) => s_states[(int)state];

    /// <summary>The bool (or, for <see cref="AnimalState.Hit"/>, the trigger) that leads to the state.</summary>
    public static string Parameter(AnimalState state) => s_parameters[(int)state];

    /// <summary>Whether the state's clip plays over and over (death and the flinch play once).</summary>
    public static bool Loops(AnimalState state) => state is not (AnimalState.Death or AnimalState.Hit);
}
