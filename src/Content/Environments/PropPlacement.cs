using Wildscope.Content.Environments.Props;

namespace Wildscope.Content.Environments;

/// <summary>One placed prop: which shape, where (on the ground), turned how far about its up axis, and how large.</summary>
internal readonly record struct PropPlacement(PropKind Kind, int Variant, Vector3 Position, float Yaw, float Scale, Vector2 Tilt);
