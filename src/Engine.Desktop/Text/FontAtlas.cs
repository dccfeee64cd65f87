using System.Globalization;
using System.Numerics;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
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
            foreach (var text in StringsIn(file))
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 0x20) set.Add(rune.Value);
        // Combining marks have no advance of their own and do not fit the atlas cells.
        set.RemoveWhere(c => !metrics.HasGlyph(c) || Rune.GetUnicodeCategory(new Rune(c)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);
        set.Add('?');
        return [.. set.Order()];
    }

    private static IEnumerable<string> StringsIn(string file)
    {
        JToken json;
        try { json = JToken.Parse(File.ReadAllText(file)); }
        catch (JsonException) { yield break; } // the content loader reports broken files
        foreach (var token in json is JContainer c ? c.DescendantsAndSelf() : [json])
            if (token.Type == JTokenType.String) yield return (string)token!;
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
