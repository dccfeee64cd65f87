namespace Engine.UI;

/// <summary>A texture drawn as it is, through a window of texture coordinates (0..1).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture's content name; empty draws the flat colour.</summary>
    public string texture = "";
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
