using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>Marks the object that holds the ad plugin.</summary>
public sealed class FindAdsPluginFolder : Behaviour
{
}
