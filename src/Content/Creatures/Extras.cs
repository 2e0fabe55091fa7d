namespace Wildscope.Content.Creatures;

/// <summary>Features a species has on top of its plan.</summary>
[Flags]
public enum Extras
{
    None = 0,
    Mane = 1 << 0,
    LionMane = 1 << 1,
    Beard = 1 << 2,
    Hump = 1 << 3,
    Trunk = 1 << 4,
    Tusks = 1 << 5,
    ShortTusks = 1 << 6,
    Frill = 1 << 7,
    BackPlates = 1 << 8,
    TailClub = 1 << 9,
    TailSpikes = 1 << 10,
    Armour = 1 << 11,
    Sail = 1 << 12,
    Crest = 1 << 13,
    DoubleCrest = 1 << 14,
    TailTuft = 1 << 15,
    Sprawl = 1 << 16,
    WhiteRump = 1 << 17,
    Beak = 1 << 18,
    TearMarks = 1 << 19,
    Feathers = 1 << 20,
    Membrane = 1 << 21,
    Jaw = 1 << 22,
    Hooves = 1 << 23,

    /// <summary>A swimmer's tall dorsal fin, long side fins and a tail whose upper lobe is the longer.</summary>
    SharkFins = 1 << 24,
}
