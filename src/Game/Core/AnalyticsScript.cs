using Wildscope.Engine;

namespace Wildscope.Game.Core;

/// <summary>The persistent analytics facade through which the game reports named events.</summary>
public sealed class AnalyticsScript : Behaviour
{
    public static AnalyticsScript? instance;

    protected override void Awake() => instance = this;

    public void AddAnalyticsEvent(string name) => Debug.Log(name);
}
