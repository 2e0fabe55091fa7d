using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>The walking rig a scene holds: the player, its camera and its weapons.</summary>
public sealed record WalkingRig(FPSPlayer Player, Camera Camera, PlayerWeapons Weapons);
