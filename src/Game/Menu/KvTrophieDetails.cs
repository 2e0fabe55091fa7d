using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Menu;

/// <summary>One authored trophy of the gallery: a species, acquired by a single kill of it.</summary>
public sealed class KvTrophieDetails
{
    public ANIMALS_NAMES targetAnimal;
    public string type = "Deer";

    /// <summary>The level shown with the trophy (a label only).</summary>
    public int unlockAtLv;

    /// <summary>The species cut out of its picture's backdrop: the outline of a trophy still to win.</summary>
    public Sprite? targetSprite;
}
