/*
 * Collects the text in a StringBuilder that the constructor opens with the type name and a
 * parenthesis. Add and AddHidden both go through Name, which places the separators, and Append
 * then formats the value, calling itself for the contents of maps and lists. A message without
 * fields comes out as "Type()".
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Orvi.Platform.TolvoClient;

/// <summary>
/// Builds the log text of a message, "Type(Field: value, ...)". Credentials and identifiers are
/// added with <see cref="AddHidden"/>, which shows only that the field is there.
/// </summary>
internal sealed class TolvoText
{
    public const string Hidden = "***";

    private readonly StringBuilder _text;
    private bool _empty = true;

    public TolvoText(string typeName)
    {
        _text = new StringBuilder(typeName).Append('(');
    }

    public void Add(string field, object? value)
    {
        Name(field);
        Append(value);
    }

    public void AddHidden(string field)
    {
        Name(field);
        _text.Append(Hidden);
    }

    /// <summary>
    /// The closing parenthesis is added to the returned string and not to the builder, so fields
    /// can still be added afterwards and repeated calls do not pile up parentheses.
    /// </summary>
    public override string ToString() => _text.ToString() + ")";

    private void Name(string field)
    {
        if (!_empty)
        {
            _text.Append(", ");
        }

        _empty = false;
        _text.Append(field).Append(": ");
    }

    private void Append(object? value)
    {
        // The order of cases matters. A string is also enumerable and would print as a list of
        // characters if it reached the list case, and a dictionary would print as a list of pairs.
        switch (value)
        {
            case null:
                _text.Append("null");
                break;
            case string text:
                _text.Append(text);
                break;
            // Numbers and dates come out the same under any system culture, so 1.5 never turns
            // into "1,5"; enums take this path as well.
            case IFormattable formattable:
                _text.Append(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            case IDictionary map:
                _text.Append('{');
                var first = true;
                foreach (DictionaryEntry entry in map)
                {
                    _text.Append(first ? "" : ", ");
                    first = false;
                    Append(entry.Key);
                    _text.Append(": ");
                    Append(entry.Value);
                }

                _text.Append('}');
                break;
            case IEnumerable list:
                _text.Append('[');
                var head = true;
                foreach (var element in list)
                {
                    _text.Append(head ? "" : ", ");
                    head = false;
                    Append(element);
                }

                _text.Append(']');
                break;
            // Takes what is neither formattable nor enumerable, such as a bool or a nested
            // message, and uses its own ToString.
            default:
                _text.Append(value);
                break;
        }
    }
}
