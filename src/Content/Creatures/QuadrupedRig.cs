namespace Wildscope.Content.Creatures;

/// <summary>The measures of a built four-legged model that its poses need.</summary>
internal sealed record QuadrupedRig(CreatureRecipe Recipe, float TorsoY, bool HasJaw, float NeckBaseY, float NeckLength, bool Sprawl);
