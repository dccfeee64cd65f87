using System.Collections;
using System.Globalization;
using System.Text;

namespace Orvi.Platform.TolvoClient;

/// <summary>
/// The messages' log text, "Type(Field: value, ...)". The generated ToString appends each field
/// through a ToString(StringBuilder) extension; the ones here, in the messages' own namespace, are
/// found before Thrift's. A credential or identifier shows only that it is there: the extension sees
/// the field's label just written. Maps read "{key: value}", lists "[a, b]".
/// </summary>
internal static class TolvoText
{
    public const string Hidden = "***";

    private static readonly string[] SecretFields = ["ApiKey", "OrviUserID", "AuthToken", "DeviceToken", "SessionID", "Idfa"];

    public static void ToString(this string? value, StringBuilder text) => text.Append(IsSecretField(text) ? Hidden : value);

    public static void ToString<TValue>(this Dictionary<string, TValue>? map, StringBuilder text) => Append(text, map);

    public static void ToString<T>(this List<T>? list, StringBuilder text) => Append(text, list);

    private static void Append(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string plain:
                text.Append(plain);
                break;
            case IFormattable formattable:
                text.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            case IDictionary map:
                text.Append('{');
                var firstEntry = true;
                foreach (DictionaryEntry entry in map)
                {
                    text.Append(firstEntry ? "" : ", ");
                    firstEntry = false;
                    Append(text, entry.Key);
                    text.Append(": ");
                    Append(text, entry.Value);
                }

                text.Append('}');
                break;
            case IEnumerable list:
                text.Append('[');
                var firstElement = true;
                foreach (var element in list)
                {
                    text.Append(firstElement ? "" : ", ");
                    firstElement = false;
                    Append(text, element);
                }

                text.Append(']');
                break;
            default:
                text.Append(value);
                break;
        }
    }

    private static bool IsSecretField(StringBuilder text)
    {
        foreach (var field in SecretFields)
        {
            if (EndsWithLabel(text, field))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the text ends in "(Field: " or ", Field: ".</summary>
    private static bool EndsWithLabel(StringBuilder text, string field)
    {
        var start = text.Length - field.Length - 2;
        if (start < 1 || text[start - 1] is not ('(' or ' ') || text[start + field.Length] != ':' || text[start + field.Length + 1] != ' ')
        {
            return false;
        }

        for (var i = 0; i < field.Length; i++)
        {
            if (text[start + i] != field[i])
            {
                return false;
            }
        }

        return true;
    }
}
