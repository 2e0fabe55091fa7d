using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Scenes;

/// <summary>Hands the briefing's prey camera the animal its spawn point made, as soon as there is one, so the camera swims beside it.</summary>
public sealed class PreyViewTarget : Behaviour
{
    public CreateEnemy? spawn;
    public ShowcaseFollow? follow;

    protected override void Update()
    {
        if (follow is null || follow.target.IsAlive() || !spawn.IsAlive()) return;
        if (spawn!.InstantiatedObject is { } animal && animal.IsAlive()) follow.target = animal.transform;
    }
}
