namespace Wildscope.Content.Species;

/// <summary>The measures of a built four-legged model that its poses need.</summary>
internal sealed record QuadrupedRig(
    SpeciesRecipe Recipe,
    float TorsoY,
    float Upper,
    float Lower,
    bool HasJaw,
    bool LongTail,
    float NeckBaseY,
    float NeckLength,
    Vector3 NeckEnd,
    bool Sprawl);
