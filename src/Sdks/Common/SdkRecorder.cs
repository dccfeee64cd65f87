using System.Collections.Concurrent;
using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdks.Common;

/// <summary>
/// Appends one JSON object per call to "&lt;data-dir&gt;/sdk/&lt;name&gt;.jsonl": {"time", "call", "args"}, sensitive
/// values masked (<see cref="SensitiveNames"/>), and keeps the call unmasked in memory (<see cref="CallLog"/>). A call
/// scripted to fail throws before it is recorded. Safe to call from any thread; a file that cannot be written
/// costs the record, never the caller.
/// </summary>
internal sealed class SdkRecorder
{
    // One gate per file, so two stand-ins writing the same file never interleave lines.
    private static readonly ConcurrentDictionary<string, object> Gates = new();

    private readonly object _gate;
    private bool _failureReported;

    public SdkRecorder(SdkContext context, string name)
    {
        FilePath = Path.GetFullPath(Path.Combine(context.SdkDataDir, name + ".jsonl"));
        _gate = Gates.GetOrAdd(FilePath, _ => new object());
    }

    public string FilePath { get; }

    public SdkCallLog CallLog { get; } = new();

    /// <param name="args">An anonymous object, a dictionary or a <see cref="JObject"/>; null for none.</param>
    public void Record(string call, object? args = null)
    {
        CallLog.ThrowIfScripted(call);
        var recorded = args == null ? new JObject() : ToObject(args);
        CallLog.Add(new SdkCall(call, (JObject)recorded.DeepClone(), Environment.CurrentManagedThreadId));
        var line = new JObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["call"] = call,
            ["args"] = SensitiveNames.MaskTree(recorded),
        }.ToString(Formatting.None);

        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                Append(FilePath, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failureReported) return;
                _failureReported = true;
                Log.Warning($"SDK call records cannot be written to {FilePath}: {e.Message}");
            }
        }
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // Records hold identifiers (masked or not): owner-only, also a file an older version left wider.
    private static void Append(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(stream.SafeFileHandle) != OwnerOnly) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    private static JObject ToObject(object args) =>
        (JObject)(args is JObject given ? given.DeepClone() : JToken.FromObject(args, SdkJson.Serializer));
}
