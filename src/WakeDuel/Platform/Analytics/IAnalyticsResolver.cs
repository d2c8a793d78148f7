namespace WakeDuel.Platform.Analytics;

/// <summary>Where named analytics events go.</summary>
public interface IAnalyticsResolver
{
    /// <param name="timeElapsed">Seconds since the current scene was loaded.</param>
    /// <param name="eventParamNumName">Blank for an event without a numeric parameter.</param>
    /// <param name="eventParamStrName">Blank for an event without a text parameter.</param>
    void EventDo(string eventName, float timeElapsed, string eventParamNumName = "", int eventParamNumValue = -1,
        string eventParamStrName = "", string eventParamStrValue = "");
}
