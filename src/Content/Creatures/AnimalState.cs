namespace Wildscope.Content.Creatures;

/// <summary>The states of an animal's animator; all but <see cref="Hit"/> are entered while their bool is set.</summary>
public enum AnimalState
{
    Idle,
    Walk,
    Eat,
    Run,
    SloMoRun,
    Attack,
    Swim,
    Death,
    InAttack,
    Hit,
}
