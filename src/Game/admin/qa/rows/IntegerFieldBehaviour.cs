/*
 * Turns edited text into an int and back, both in the invariant culture.
 */
using System.Globalization;

/// <summary>A console row for a 32-bit integer field.</summary>
public sealed class IntegerFieldBehaviour : InputFieldBehaviour
{
    protected override void ProcessInput(string input)
    {
        // "1.5" and "3000000000" both fail to parse, so the field keeps its value.
        if (int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) Write(value);
    }

    protected override void SetInternal(object? value) => ShowText(((int)value!).ToString(CultureInfo.InvariantCulture));
}
