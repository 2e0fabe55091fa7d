namespace Wildscope.Content.Creatures;

/// <summary>How a species stands and moves: on four legs, on two (the theropods and the ostrich-like), or as a flyer.</summary>
public enum BodyPlan
{
    Quadruped,
    Biped,
    Flyer,
}
