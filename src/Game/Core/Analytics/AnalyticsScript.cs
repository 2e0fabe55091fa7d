using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game.Core.Analytics;

/// <summary>
/// The persistent analytics facade through which the game reports named events (see
/// <see cref="AnalyticsEvents"/>); every event goes to the back end <see cref="VaskAnalysisManager"/>.
/// </summary>
public sealed class AnalyticsScript : Behaviour
{
    /// <summary>The facade; a later copy takes it over.</summary>
    public static AnalyticsScript? instance;

    protected override void Awake() => instance = this;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void AddAnalyticsEvent(string name)
    {
        BackEnd()?.LogAnalyticsEvent(name);
        Debug.Log(name);
    }

    /// <summary>The event named <paramref name="name"/> followed by <paramref name="n"/> ("level_start" and 12 give level_start12).</summary>
    public void AddAnalyticsEvent(string name, int n)
    {
        var full = name + n.ToString(CultureInfo.InvariantCulture);
        BackEnd()?.LogAnalyticsEvent(full);
        Debug.Log(full);
    }

    /// <summary>The event with the decimal parameter "value".</summary>
    public void AddAnalyticsEvent(string name, double value)
    {
        BackEnd()?.LogAnalyticsEvent(name, value);
        Debug.Log(name);
    }

    /// <summary>Named events with a dictionary go nowhere.</summary>
    public void AddCustomEvent(string name, IDictionary<string, object> data)
    {
    }

    /// <summary>The back end, or null (nothing is sent) when the scene did not bring one.</summary>
    private static VaskAnalysisManager? BackEnd() => VaskAnalysisManager.Instance.IsAlive() ? VaskAnalysisManager.Instance : null;
}
