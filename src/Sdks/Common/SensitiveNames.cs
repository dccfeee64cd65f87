using Newtonsoft.Json.Linq;

namespace Sdks.Common;

/// <summary>
/// The masking rule of the call records: a value whose name says it identifies a person or a device, or is a
/// credential, is written as <see cref="Mask"/>. Names are compared in lower case without separators, so
/// "userId", "user_id" and "User-ID" are one name.
/// </summary>
internal static class SensitiveNames
{
    public const string Mask = "***";

    private static readonly string[] Suffixes =
    [
        "userid", "customid", "deviceid", "advertisingid", "token", "receipt", "secret", "password",
        "sdkkey", "apikey", "appkey", "gamekey", "secretkey",
    ];

    private static readonly HashSet<string> WholeNames = ["adid", "idfa", "idfv", "gaid"];

    public static bool IsSensitive(string name)
    {
        var normal = Normalise(name);
        return WholeNames.Contains(normal) || Suffixes.Any(normal.EndsWith);
    }

    /// <summary>Masks sensitive properties anywhere in the tree. Empty and absent values stay visible, so clearing an id still shows.</summary>
    public static JToken MaskTree(JToken token)
    {
        switch (token)
        {
            case JObject obj:
                foreach (var property in obj.Properties().ToList())
                    property.Value = IsSensitive(property.Name) ? MaskValue(property.Value) : MaskTree(property.Value);
                return obj;
            case JArray array:
                for (var i = 0; i < array.Count; i++) array[i] = MaskTree(array[i]);
                return array;
            default:
                return token;
        }
    }

    private static JToken MaskValue(JToken value) =>
        value.Type is JTokenType.Null || (value.Type is JTokenType.String && ((string?)value)!.Length == 0)
            ? value
            : new JValue(Mask);

    private static string Normalise(string name) =>
        string.Concat(name.Where(char.IsLetterOrDigit)).ToLowerInvariant();
}
