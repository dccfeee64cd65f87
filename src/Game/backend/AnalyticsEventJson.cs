/*
 * Turns an analytics event into one line of JSON and back, so that an event kept as text can be
 * rebuilt later. ToJson writes the six values together with their set flags, and FromJson asks
 * IsSet about each value before it assigns it. The two methods and IsSet share no state, only the
 * key and flag spellings, which must stay the same on both sides.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform;

/// <summary>
/// The text of a cached analytics event: "Name", "Timestamp", "Data", "Replay_id", "GameSessionID", "IsOffline"
/// and "__isset" (which of the six values are set). Read by key, in any order; no type is ever named by the text.
/// </summary>
internal static class AnalyticsEventJson
{
    public static string ToJson(AnalyticsEvent analyticsEvent)
    {
        var isset = analyticsEvent.__isset;
        // Unset values are written too, so only the flags tell a Timestamp of 0 that was set from
        // one that was not.
        var json = new JObject
        {
            ["Name"] = analyticsEvent.Name,
            ["Timestamp"] = analyticsEvent.Timestamp,
            ["Data"] = analyticsEvent.Data is null ? null : JObject.FromObject(analyticsEvent.Data),
            ["Replay_id"] = analyticsEvent.Replay_id,
            ["GameSessionID"] = analyticsEvent.GameSessionID,
            ["IsOffline"] = analyticsEvent.IsOffline,
            ["__isset"] = new JObject
            {
                ["name"] = isset.name,
                ["timestamp"] = isset.timestamp,
                ["data"] = isset.data,
                ["replay_id"] = isset.replay_id,
                ["gameSessionID"] = isset.gameSessionID,
                ["isOffline"] = isset.isOffline,
            },
        };
        return json.ToString(Formatting.None);
    }

    /// <summary>The event of a cached text, or null when the text is not one.</summary>
    public static AnalyticsEvent? FromJson(string text)
    {
        try
        {
            // Without this setting the reader would turn strings that look like ISO dates into
            // date tokens, and their text could change on the way back.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            // The extra Read rejects text that goes on after the object, such as "{} {}".
            if (JToken.ReadFrom(reader) is not JObject json || reader.Read())
            {
                return null;
            }

            var isset = json["__isset"] as JObject;
            // Values that are not set are skipped below and keep the defaults of a new event.
            var analyticsEvent = new AnalyticsEvent();
            if (IsSet(json, isset, "Name", "name"))
            {
                analyticsEvent.Name = json.Value<string>("Name");
            }

            if (IsSet(json, isset, "Timestamp", "timestamp"))
            {
                // A flagged key that is missing gives 0, while "abc" throws and so rejects the
                // whole text.
                analyticsEvent.Timestamp = json.Value<long>("Timestamp");
            }

            if (IsSet(json, isset, "Data", "data"))
            {
                // Numbers become strings and null becomes "", but a nested object or array throws
                // and rejects the event.
                analyticsEvent.Data = json["Data"] is JObject data
                    ? data.Properties().ToDictionary(p => p.Name, p => p.Value.Type == JTokenType.Null ? "" : p.Value.Value<string>() ?? "")
                    : null;
            }

            if (IsSet(json, isset, "Replay_id", "replay_id"))
            {
                analyticsEvent.Replay_id = json.Value<string>("Replay_id");
            }

            if (IsSet(json, isset, "GameSessionID", "gameSessionID"))
            {
                analyticsEvent.GameSessionID = json.Value<long>("GameSessionID");
            }

            if (IsSet(json, isset, "IsOffline", "isOffline"))
            {
                analyticsEvent.IsOffline = json.Value<bool>("IsOffline");
            }

            return analyticsEvent;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            // A half-filled event is dropped here, never returned.
            return null;
        }
    }

    // Without "__isset" a value counts as set when it is there.
    private static bool IsSet(JObject json, JObject? isset, string key, string flag) =>
        isset is null ? json.ContainsKey(key) && json[key]!.Type != JTokenType.Null : isset.Value<bool?>(flag) == true;
}
