using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>The analytics facade and its back end as the first scene holds them.</summary>
public static class AnalyticsBuilder
{
    public const string FacadeName = "AnalyticsScript";
    public const string BackEndName = "VaskAnalysisManager";

    /// <summary>Both objects, the back end sending to the analytics service unless told otherwise.</summary>
    public static (AnalyticsScript Facade, VaskAnalysisManager BackEnd) Place(
        VaskAnalysisManager.AnalyticsType kind = VaskAnalysisManager.AnalyticsType.ANALYTICS_SERVICE)
    {
        var backEndObject = new GameObject(BackEndName);
        backEndObject.SetActive(false);
        var backEnd = backEndObject.AddComponent<VaskAnalysisManager>();
        backEnd.analyticsType = kind;
        backEndObject.SetActive(true);
        var facade = new GameObject(FacadeName).AddComponent<AnalyticsScript>();
        return (facade, backEnd);
    }
}
