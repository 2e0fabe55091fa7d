using Wildscope.Engine.Animation;

namespace Wildscope.Content.Creatures;

/// <summary>A plan's poses for one species: the bones they move and a pose function and length per state.</summary>
internal interface IPoseSet
{
    IReadOnlyList<string> BoneNames { get; }

    PoseFunction For(AnimalState state);

    /// <summary>Seconds of one play of the state's clip.</summary>
    float Length(AnimalState state);
}
