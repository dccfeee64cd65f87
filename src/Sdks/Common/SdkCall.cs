using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Sdks.Common;

/// <summary>
/// One call a stand-in accepted, as its record line holds it but unmasked: the call's name, its arguments (numbers
/// keep their kind: 5 is an integer, 5.0 a real, "5" a text) and the thread it came on.
/// </summary>
public sealed record SdkCall(string Call, JObject Args, int ThreadId)
{
    /// <summary>The call and its arguments as compact JSON: <c>Analytics.LogEvent {"name":"level_start",...}</c>.</summary>
    public override string ToString() => Call + " " + Args.ToString(Formatting.None);
}
