namespace Wildscope.Content.Creatures;

/// <summary>
/// A species' model as parts, built once and shared by every copy: the bones with their meshes, the hit zones, the
/// organs and the pose set that animates them.
/// </summary>
internal sealed class CreatureKit(CreatureRecipe recipe, IReadOnlyList<KitBone> bones, IReadOnlyList<KitZone> zones,
    IReadOnlyList<KitOrgan> organs, IPoseSet poses)
{
    public CreatureRecipe Recipe { get; } = recipe;
    public IReadOnlyList<KitBone> Bones { get; } = bones;
    public IReadOnlyList<KitZone> Zones { get; } = zones;
    public IReadOnlyList<KitOrgan> Organs { get; } = organs;
    public IPoseSet Poses { get; } = poses;
}
