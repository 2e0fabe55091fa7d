using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Player;

/// <summary>The player rig a level scene holds: the body the spawn places, the rider on the rails and the main camera.</summary>
public sealed record PlayerRig(GameObject Body, GameObject Rider, Camera Camera);
