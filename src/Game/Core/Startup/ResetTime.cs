using Wildscope.Engine;

namespace Wildscope.Game.Core.Startup;

/// <summary>Time-scale steps that scenes and animations bind: half speed, and normal speed.</summary>
public sealed class ResetTime : Behaviour
{
    public void ResetTimeScale() => Time.timeScale = 0.5f;

    public void ResetTimeScale2() => Time.timeScale = 1f;
}
