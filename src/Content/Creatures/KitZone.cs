namespace Wildscope.Content.Creatures;

/// <summary>
/// One hit zone of a model: its part, the bone it rides on, its centre in the model's space at rest, and its
/// size (a box's size; a sphere's radius in X; a capsule's radius in X and length in Y along <paramref name="Axis"/>).
/// </summary>
internal readonly record struct KitZone(ZonePart Part, int Bone, ZoneShape Shape, Vector3 Centre, Vector3 Size, int Axis = 0);
