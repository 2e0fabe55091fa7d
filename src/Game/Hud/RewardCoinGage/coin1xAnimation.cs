using Wildscope.Engine;

namespace Wildscope.Game.Hud.RewardCoinGage;

/// <summary>Marks the gauge's plain coin effect.</summary>
public sealed class coin1xAnimation : Behaviour
{
}
