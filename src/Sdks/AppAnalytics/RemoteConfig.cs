using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Sdks.Common;

namespace Sdks.AppAnalytics;

/// <summary>
/// The remote-configuration part. The "service" is a file: "&lt;data-dir&gt;/remote-config.json" when it exists,
/// otherwise "content/sdk/remote-config.json"; either is one JSON object from key to value. Fetched values are
/// served only after activation. Tasks end on pool threads, so continuations run off the caller's thread.
/// Values are held as text: strings as they are, numbers in invariant form, booleans as "true"/"false",
/// objects and arrays as compact JSON. Activated values are kept in "&lt;data-dir&gt;/sdk/remote-config.active.json"
/// and served from the next start on, until a newer activation, as a device keeps its last configuration.
/// </summary>
public sealed class RemoteConfig
{
    public const string DataFileName = "remote-config.json";
    public const string ActiveFileName = "remote-config.active.json";

    /// <summary>Far above any configuration of the game; a larger file is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly SdkContext _context;
    private readonly AppAnalyticsSettings _settings;
    private readonly SdkRecorder _recorder;
    private readonly SdkWorker _worker;
    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _active = [];
    private Dictionary<string, string>? _fetched;
    private bool _fetchedPending;
    private long? _lastFetchMs;

    internal RemoteConfig(SdkContext context, AppAnalyticsSettings settings, SdkRecorder recorder, SdkWorker worker)
    {
        (_context, _settings, _recorder, _worker) = (context, settings, recorder, worker);
        _active = ReadKeptActivation();
    }

    private string ActivePath => Path.Combine(_context.SdkDataDir, ActiveFileName);

    private Dictionary<string, string> ReadKeptActivation()
    {
        try
        {
            if (!File.Exists(ActivePath)) return [];
            return SdkJson.ParseObject(SizeLimitedFile.ReadAllText(ActivePath, MaxFileBytes)).Properties().ToDictionary(p => p.Name, p => TokenToText(p.Value));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote configuration: the kept activation {ActivePath} cannot be read ({e.Message}); starting from the defaults.");
            return [];
        }
    }

    private void KeepActivation(Dictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(_context.SdkDataDir);
            var temp = ActivePath + ".tmp";
            File.WriteAllText(temp, JsonConvert.SerializeObject(values));
            File.Move(temp, ActivePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote configuration: the activation cannot be kept in {ActivePath}: {e.Message}");
        }
    }

    /// <summary>Every key that has a default or an activated value: defaults first, in the order given.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate) return _defaults.Keys.Concat(_active.Keys.Where(k => !_defaults.ContainsKey(k))).ToList();
        }
    }

    /// <summary>Replaces the in-app defaults. Values: text, numbers, booleans (null is the empty text).</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        var texts = defaults.ToDictionary(pair => pair.Key, pair => ToText(pair.Value));
        _recorder.Record("RemoteConfig.SetDefaults", new { defaults = texts });
        return _worker.Run(_settings.SetDefaultsLatencyMs, () =>
        {
            lock (_gate) _defaults = texts;
        });
    }

    /// <summary>
    /// Fetches the service's values unless the last successful fetch is younger than <paramref name="cacheExpiration"/>
    /// (zero: always ask). Faults with <see cref="RemoteConfigException"/> when the fetch fails or the file is broken.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var fail = _settings.FailFetch;
        _recorder.Record("RemoteConfig.Fetch", new { cacheExpirationSeconds = cacheExpiration.TotalSeconds });
        return _worker.Run(_settings.FetchLatencyMs, () =>
        {
            if (fail) throw Failed("RemoteConfig.Fetch", "the fetch failed (scripted)");
            lock (_gate)
            {
                if (_lastFetchMs is { } last && Environment.TickCount64 - last < cacheExpiration.TotalMilliseconds)
                {
                    _recorder.Record("RemoteConfig.Fetch completed", new { outcome = "cached" });
                    return;
                }
            }

            var (values, file) = ReadService();
            lock (_gate)
            {
                (_fetched, _fetchedPending, _lastFetchMs) = (values, true, Environment.TickCount64);
            }
            _recorder.Record("RemoteConfig.Fetch completed", new { outcome = "success", file, keys = values.Count });
        });
    }

    /// <summary>Makes the last fetched values the served ones; true when there was something new to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        var fail = _settings.FailActivate;
        _recorder.Record("RemoteConfig.Activate");
        return _worker.Run(_settings.ActivateLatencyMs, () =>
        {
            if (fail) throw Failed("RemoteConfig.Activate", "the activation failed (scripted)");
            bool activated;
            lock (_gate)
            {
                activated = _fetchedPending && _fetched != null;
                if (activated) (_active, _fetchedPending) = (_fetched!, false);
            }
            if (activated) KeepActivation(_active);
            _recorder.Record("RemoteConfig.Activate completed", new { outcome = "success", activated });
            return activated;
        });
    }

    /// <summary>The activated value, else the default, else the empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.Default);
            return new ConfigValue("", ValueSource.Static);
        }
    }

    private (Dictionary<string, string> Values, string? File) ReadService()
    {
        var path = Path.Combine(_context.DataDir, DataFileName);
        if (!File.Exists(path)) path = _context.ShippedFile(DataFileName);
        if (!File.Exists(path)) return ([], null);

        JObject json;
        try
        {
            json = SdkJson.ParseObject(SizeLimitedFile.ReadAllText(path, MaxFileBytes));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw Failed("RemoteConfig.Fetch", $"{path} cannot be read: {e.Message}", e);
        }
        return (json.Properties().ToDictionary(p => p.Name, p => TokenToText(p.Value)), path);
    }

    private RemoteConfigException Failed(string call, string reason, Exception? inner = null)
    {
        _recorder.Record(call + " completed", new { outcome = "failure", reason });
        Log.Warning("Remote configuration: " + reason);
        return new RemoteConfigException(reason, inner);
    }

    private static string TokenToText(JToken token) => token switch
    {
        JValue { Type: JTokenType.Null } => "",
        JValue { Type: JTokenType.String } v => (string)v!,
        JValue { Type: JTokenType.Boolean } v => (bool)v ? "true" : "false",
        JValue v => Convert.ToString(v.Value, CultureInfo.InvariantCulture) ?? "",
        _ => token.ToString(Formatting.None),
    };

    private static string ToText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
