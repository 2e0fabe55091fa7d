namespace Wildscope.Content.Environments.Props;

/// <summary>What a prop's collider is made of.</summary>
public enum PropColliderKind
{
    None,
    Capsule,
    Box,
}
