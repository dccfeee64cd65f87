using Newtonsoft.Json.Linq;
using Sdks.Common;

namespace Sdks.AppAnalytics;

/// <summary>The analytics part: events, user id and user properties, all recorded; nothing leaves the machine.</summary>
public sealed class Analytics
{
    private readonly SdkRecorder _recorder;

    internal Analytics(SdkRecorder recorder) => _recorder = recorder;

    public void SetUserId(string? userId) => _recorder.Record("Analytics.SetUserId", new { userId });

    public void SetUserProperty(string name, string? value) =>
        _recorder.Record("Analytics.SetUserProperty", new { name, value });

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var recorded = new JObject();
        foreach (var p in parameters) recorded[p.Name] = JToken.FromObject(p.Value);
        _recorder.Record("Analytics.LogEvent", new JObject { ["name"] = name, ["parameters"] = recorded });
    }
}
