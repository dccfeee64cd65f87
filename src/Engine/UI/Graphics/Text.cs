using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label. With <see cref="richText"/>, colour, bold and italic tags style parts of it and do not show.
/// <see cref="GetLayout"/> gives the lines broken and placed with the world's <see cref="ITextMeasurer"/>, so the
/// renderer draws each run where layout put it.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public string font = "";
    public float fontSize = 14f;
    public Alignment alignment = Alignment.TopLeft;
    /// <summary>Break lines at spaces to fit the width; without it only line feeds break.</summary>
    public bool wrap = true;
    public bool richText = true;
    public float lineSpacing = 1f;

    private readonly TextLayout _layout = new();

    /// <summary>The lines as the renderer draws them; laid out again only when something that shapes them changed.</summary>
    public TextLayout GetLayout()
    {
        _layout.Update(this, RectTransform.Rect, UI.TextMeasurer);
        return _layout;
    }

    /// <summary>The text without markup.</summary>
    public string DisplayText => GetLayout().DisplayText;

    internal override Vector2 PreferredSize(float width) => _layout.Measure(this, width, UI.TextMeasurer);
}
