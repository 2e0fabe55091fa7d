using Wildscope.Engine;
using Wildscope.Engine.Animation;

namespace Wildscope.Content.Hunt;

/// <summary>
/// A species' model as its recipe makes it: the hierarchy (meshes and the four hit zones on layer 15) and a pose
/// clip for each animator state ("idle" … "InAttack", "hit"; null for a still pose).
/// </summary>
public sealed record AnimalModel(GameObject Root, Func<string, PoseClip?> ClipFor);
