/*
 * Turns edited text into a float and back, both in the invariant culture.
 */
using System.Globalization;

/// <summary>A console row for a 32-bit float field.</summary>
public sealed class DecimalFieldBehaviour : InputFieldBehaviour
{
    protected override void ProcessInput(string input)
    {
        // This style takes no thousands separator, so "1,5" is rejected rather than read as 15.
        if (float.TryParse(input, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) Write(value);
    }

    protected override void SetInternal(object? value) => ShowText(((float)value!).ToString("G", CultureInfo.InvariantCulture));
}
