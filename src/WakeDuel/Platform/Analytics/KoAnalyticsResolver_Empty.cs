namespace WakeDuel.Platform.Analytics;

/// <summary>Lets events go: a run with nowhere to record them (tests, tools, benchmarks).</summary>
public sealed class KoAnalyticsResolver_Empty : IAnalyticsResolver
{
    public static readonly KoAnalyticsResolver_Empty Instance = new();

    public void EventDo(string eventName, float timeElapsed, string eventParamNumName = "", int eventParamNumValue = -1,
        string eventParamStrName = "", string eventParamStrValue = "")
    {
    }
}
