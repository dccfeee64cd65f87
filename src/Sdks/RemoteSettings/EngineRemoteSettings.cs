using System.Globalization;
using System.Numerics;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Sdks.Common;

namespace Sdks.RemoteSettings;

/// <summary>
/// The engine's remote settings: typed values by key, read once at creation from "content/sdk/remote-settings.json"
/// with "&lt;data-dir&gt;/sdk/remote-settings.settings.json" merged over it (both one JSON object from key to value).
/// A getter returns its default when the key is missing or its value is of another JSON type: integers serve
/// int (when in range), long and float; other numbers serve float; booleans bool; texts string.
/// The key list of the load is recorded in "&lt;data-dir&gt;/sdk/remote-settings.jsonl"; reads are not.
/// </summary>
public sealed class EngineRemoteSettings
{
    public const string Name = "remote-settings";

    private readonly Dictionary<string, JValue> _values;

    public EngineRemoteSettings(SdkContext context)
    {
        _values = Read(context.ShippedFile(Name + ".json"));
        foreach (var (key, value) in Read(Path.Combine(context.SdkDataDir, Name + ".settings.json"))) _values[key] = value;
        new SdkRecorder(context, Name).Record("Load", new { keys = _values.Keys });
    }

    /// <summary>Values given directly, for tests.</summary>
    public EngineRemoteSettings(IReadOnlyDictionary<string, object> values)
    {
        _values = values.ToDictionary(pair => pair.Key, pair => (JValue)JToken.FromObject(pair.Value));
    }

    public int Count => _values.Count;

    public IReadOnlyCollection<string> GetKeys() => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        TryInteger(key, out var value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public long GetLong(string key, long defaultValue = 0) => TryInteger(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        (Find(key, JTokenType.Float) ?? Find(key, JTokenType.Integer)) is { } v
            ? Convert.ToSingle(v.Value, CultureInfo.InvariantCulture)
            : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        Find(key, JTokenType.Boolean) is { Value: bool b } ? b : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, JTokenType.String) is { Value: string s } ? s : defaultValue;

    private bool TryInteger(string key, out long value)
    {
        value = 0;
        // Integers beyond 64 bits arrive as BigInteger; they fit no getter but float.
        if (Find(key, JTokenType.Integer) is not { } v || v.Value is BigInteger) return false;
        value = Convert.ToInt64(v.Value, CultureInfo.InvariantCulture);
        return true;
    }

    private JValue? Find(string key, JTokenType type) =>
        _values.TryGetValue(key, out var value) && value.Type == type ? value : null;

    private static Dictionary<string, JValue> Read(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            var values = new Dictionary<string, JValue>();
            foreach (var property in SdkJson.ParseObject(SizeLimitedFile.ReadAllText(path, SdkSettingsLoader.MaxFileBytes)).Properties())
            {
                if (property.Value is JValue value) values[property.Name] = value;
                else Log.Warning($"Remote settings: \"{property.Name}\" in {path} is not a single value and is ignored.");
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Remote settings file {path} is ignored: {e.Message}");
            return [];
        }
    }
}
