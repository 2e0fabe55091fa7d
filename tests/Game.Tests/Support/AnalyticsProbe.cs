using Wildscope.Engine.Analytics;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Support;

/// <summary>Reads what reached the world's analytics service and waits for the back end's start-up.</summary>
internal static class AnalyticsProbe
{
    public static AnalyticsEvent[] ServiceEvents => [.. AnalyticsService.Current.Events.Where(e => e.Kind == AnalyticsEventKind.Service)];

    public static string[] ServiceNames => [.. ServiceEvents.Select(e => e.Name)];

    /// <summary>Waits (real time) until the start-up check's continuation has run on its worker thread.</summary>
    public static void WaitForStartUp(VaskAnalysisManager backEnd)
    {
        Assert.True(SpinWait.SpinUntil(() => backEnd.isServiceInitialized, TimeSpan.FromSeconds(5)), "analytics never started");
        Assert.True(SpinWait.SpinUntil(() => AnalyticsService.Current.ReportUncaughtExceptionsAsFatal, TimeSpan.FromSeconds(5)));
    }
}
