using Newtonsoft.Json.Linq;
using Sdks.Common;

namespace Sdks.AppAnalytics;

/// <summary>
/// The analytics part: events, user id and user properties, all recorded; nothing leaves the machine. An event's
/// parameters are recorded in the order given, one object each (<c>[{"level":5},{"score":120}]</c>), so a name may
/// repeat and each value keeps its kind.
/// </summary>
public sealed class Analytics
{
    private readonly SdkRecorder _recorder;

    internal Analytics(SdkRecorder recorder) => _recorder = recorder;

    public void SetUserId(string? userId) => _recorder.Record("Analytics.SetUserId", new { userId });

    public void SetUserProperty(string name, string? value) =>
        _recorder.Record("Analytics.SetUserProperty", new { name, value });

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string name) => _recorder.Record("Analytics.LogEvent", new JObject { ["name"] = name });

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var recorded = new JArray();
        foreach (var p in parameters) recorded.Add(new JObject { [p.Name] = JToken.FromObject(p.Value) });
        _recorder.Record("Analytics.LogEvent", new JObject { ["name"] = name, ["parameters"] = recorded });
    }
}
