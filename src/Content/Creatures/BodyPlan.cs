namespace Wildscope.Content.Creatures;

/// <summary>How a species stands and moves: on four legs, on two (the theropods and the ostrich-like), as a flyer, or as a swimmer.</summary>
public enum BodyPlan
{
    Quadruped,
    Biped,
    Flyer,
    Swimmer,
}
