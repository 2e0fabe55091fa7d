using Wildscope.Content.Sounds;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Hunt;

/// <summary>The authored values of one species' animal template.</summary>
public sealed record AnimalRow(
    ANIMALS_NAMES species,
    int walkSpeed,
    int survivalModeWalkSpeed,
    int runSpeed,
    bool isFlyingAnimal,
    bool isSwimmingAnimal,
    bool isGoldenAnimal,
    SoundKind voice);
