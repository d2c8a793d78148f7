using System.Globalization;
using WakeDuel.Platform.Analytics;

namespace WakeDuel.Tests.Platform;

/// <summary>Writes down each event as "name param=value" and the scene time it came with.</summary>
public sealed class RecordingResolver : IAnalyticsResolver
{
    public List<string> Events { get; } = new();

    public List<float> Times { get; } = new();

    public void EventDo(string eventName, float timeElapsed, string eventParamNumName = "", int eventParamNumValue = -1,
        string eventParamStrName = "", string eventParamStrValue = "")
    {
        string line = eventName;
        if (eventParamNumName.Length > 0) line += $" {eventParamNumName}={eventParamNumValue.ToString(CultureInfo.InvariantCulture)}";
        if (eventParamStrName.Length > 0) line += $" {eventParamStrName}={eventParamStrValue}";
        Events.Add(line);
        Times.Add(timeElapsed);
    }
}
