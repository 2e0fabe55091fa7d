namespace Wildscope.Engine.Physics;

/// <summary>What a <see cref="CharacterWalker"/> is told to do: a move on the ground plane and a crouch flag.</summary>
public sealed class CharacterInput : Component
{
    /// <summary>World direction on the ground: x along +X, y along +Z. Lengths above 1 count as 1.</summary>
    public Vector2 move { get; set; }

    public bool crouch { get; set; }
}
