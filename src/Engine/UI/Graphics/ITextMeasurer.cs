namespace Engine.UI;

/// <summary>
/// Text metrics for layout, in canvas units at a font size. Headless runs use <see cref="FixedAdvanceTextMeasurer"/>;
/// the desktop host puts in the real font's metrics so what is laid out is what is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters set in one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Every character advances the same fraction of the font size: deterministic and font-free.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public float AdvancePerSize { get; init; } = 0.5f;

    public float LineHeightPerSize { get; init; } = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * AdvancePerSize;

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;
}
