namespace Wildscope.Content.Environments.Props;

/// <summary>
/// The solid part of a prop, in its own space: a capsule (trunks, cacti, logs along <see cref="Axis"/>), or a box
/// (stones). <see cref="None"/> for props one walks and shoots through (bushes, shrubs).
/// </summary>
public readonly record struct PropCollider(PropColliderKind Kind, Vector3 Centre, Vector3 Size, int Axis = 1)
{
    public static PropCollider None => default;

    /// <summary>A capsule of <paramref name="radius"/>, <paramref name="height"/> end to end.</summary>
    public static PropCollider Capsule(Vector3 centre, float radius, float height, int axis = 1) =>
        new(PropColliderKind.Capsule, centre, new Vector3(radius, height, 0f), axis);

    public static PropCollider Box(Vector3 centre, Vector3 size) => new(PropColliderKind.Box, centre, size);
}
