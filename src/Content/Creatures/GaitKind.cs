namespace Wildscope.Content.Creatures;

/// <summary>How the legs move: the order and reach of the steps in the walk and the run.</summary>
public enum GaitKind
{
    /// <summary>Hoofed animals: a four-beat walk and a gallop.</summary>
    Walker,

    /// <summary>Dogs and their kind: a trot.</summary>
    Trotter,

    /// <summary>Cats: a low, creeping walk and a bounding run.</summary>
    Stalker,

    /// <summary>Elephants, rhinos, hippos, bears and the great four-legged dinosaurs: short, heavy steps.</summary>
    Heavy,

    /// <summary>Rabbits: hops with the hind legs together.</summary>
    Hopper,

    /// <summary>Crocodiles: legs out to the side, the body swinging.</summary>
    Sprawler,
}
