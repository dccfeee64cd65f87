using System.Reflection;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdks.Common;

/// <summary>
/// Reads a stand-in's settings: "content/sdk/&lt;name&gt;.json", then the properties of
/// "&lt;data-dir&gt;/sdk/&lt;name&gt;.settings.json" on top, then the environment variables of
/// <see cref="EnvironmentOverrideAttribute"/> properties. A missing file is skipped; a broken one is reported
/// (file and reason, never values) and skipped, so the layers below still apply.
/// </summary>
internal static class SdkSettingsLoader
{
    /// <summary>Settings are a few dozen lines; a larger file is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static T Load<T>(SdkContext context, string name) where T : new()
    {
        var shipped = ReadObject(context.ShippedFile(name + ".json"));
        var settings = Convert<T>(shipped, context.ShippedFile(name + ".json")) ?? new T();

        var overridePath = Path.Combine(context.SdkDataDir, name + ".settings.json");
        var overrides = ReadObject(overridePath);
        if (overrides != null)
        {
            var merged = shipped ?? new JObject();
            merged.Merge(overrides, new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Replace });
            settings = Convert<T>(merged, overridePath) ?? settings;
        }

        ApplyEnvironment(settings);
        return settings;
    }

    private static JObject? ReadObject(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return SdkJson.ParseObject(SizeLimitedFile.ReadAllText(path, MaxFileBytes));
        }
        catch (JsonException e)
        {
            Log.Error($"SDK settings file {path} is ignored: {Describe(e)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SDK settings file {path} is ignored: {e.Message}");
            return null;
        }
    }

    private static T? Convert<T>(JObject? json, string path)
    {
        if (json == null) return default;
        try
        {
            return json.ToObject<T>(SdkJson.Serializer);
        }
        catch (JsonException e)
        {
            Log.Error($"SDK settings file {path} is ignored: {Describe(e)}");
            return default;
        }
    }

    // Where, never what: the offending text may be a key.
    private static string Describe(JsonException e) => e switch
    {
        JsonReaderException r => $"invalid JSON at line {r.LineNumber}, position {r.LinePosition}",
        JsonSerializationException s => $"setting '{s.Path}' cannot be read or is unknown",
        _ => "unreadable settings",
    };

    private static void ApplyEnvironment(object settings)
    {
        foreach (var property in settings.GetType().GetProperties())
        {
            var attribute = property.GetCustomAttribute<EnvironmentOverrideAttribute>();
            if (attribute == null) continue;
            var value = Environment.GetEnvironmentVariable(attribute.Variable);
            if (!string.IsNullOrEmpty(value)) property.SetValue(settings, value);
        }
    }
}
