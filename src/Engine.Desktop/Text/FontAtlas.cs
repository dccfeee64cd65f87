using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The game's font as glyph pictures on the GPU: every code point of the usual alphabets (Latin with Turkish,
/// Cyrillic, common punctuation) and every one that content files use, where the font has it. Glyphs are placed
/// by the caller from <see cref="FontMetrics"/>, so drawn text matches headless layout.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int BaseSize = 48;

    private static readonly (int First, int Last)[] Alphabets =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x4FF), (0x2010, 0x2027), (0x2030, 0x203A), (0x20A0, 0x20BF), (0x2190, 0x2199), (0x2600, 0x26FF),
    ];

    private Font _font;

    public FontAtlas(string contentRoot)
    {
        Metrics = FontMetrics.LoadDefault(contentRoot);
        var codepoints = Codepoints(contentRoot, Metrics);
        _font = Raylib.LoadFontEx(Metrics.Path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
    }

    public FontMetrics Metrics { get; }

    /// <summary>The GPU texture the glyphs are drawn from.</summary>
    public uint TextureId => _font.Texture.Id;

    /// <summary>Draws one glyph with its pen at <paramref name="penTopLeft"/>: the top of its line, in window pixels.</summary>
    public void DrawGlyph(int codepoint, Vector2 penTopLeft, float fontSize, RlColor color) =>
        Raylib.DrawTextCodepoint(_font, codepoint, penTopLeft, fontSize, color);

    private static int[] Codepoints(string contentRoot, FontMetrics metrics)
    {
        var set = new HashSet<int>();
        foreach (var (first, last) in Alphabets)
            for (int c = first; c <= last; c++) set.Add(c);
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories))
            AddTextCodepoints(File.ReadAllBytes(file), set);
        // Combining marks have no advance of their own and do not fit the atlas cells.
        set.RemoveWhere(c => !metrics.HasGlyph(c) || Rune.GetUnicodeCategory(new Rune(c)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);
        set.Add('?');
        return [.. set.Order()];
    }

    /// <summary>
    /// The code points beyond ASCII (which the alphabets hold) of a content file's texts. JSON's own syntax is ASCII, so
    /// every other character stands in a string and is read straight from the bytes; only a file with escapes
    /// (<c>\u00e9</c>) is read as JSON.
    /// </summary>
    internal static void AddTextCodepoints(ReadOnlySpan<byte> json, HashSet<int> set)
    {
        if (json.IndexOf("\\u"u8) >= 0)
        {
            AddEscapedCodepoints(json, set);
            return;
        }
        for (int i = json.IndexOfAnyInRange((byte)0x80, (byte)0xFF); i >= 0 && i < json.Length;)
        {
            Rune.DecodeFromUtf8(json[i..], out var rune, out int length);
            if (rune != Rune.ReplacementChar) set.Add(rune.Value);
            i += length;
            int next = json[i..].IndexOfAnyInRange((byte)0x80, (byte)0xFF);
            i = next < 0 ? -1 : i + next;
        }
    }

    private static void AddEscapedCodepoints(ReadOnlySpan<byte> json, HashSet<int> set)
    {
        var reader = new System.Text.Json.Utf8JsonReader(json, new System.Text.Json.JsonReaderOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (System.Text.Json.JsonTokenType.String or System.Text.Json.JsonTokenType.PropertyName)) continue;
                foreach (var rune in (reader.GetString() ?? "").EnumerateRunes())
                    if (rune.Value >= 0x80) set.Add(rune.Value);
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // The content loader reports broken files; the texts read so far are kept.
        }
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
