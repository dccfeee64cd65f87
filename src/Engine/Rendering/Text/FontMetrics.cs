using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Horizontal and vertical metrics of a TrueType font, read from its file: the same numbers the window's glyphs are
/// drawn with, so text measured headless lays out exactly as it is drawn. A font size is the pixel height from the
/// highest ascender to the lowest descender; there is no kerning.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The font shipped with the game, inside the content folder.</summary>
    public const string DefaultFontFile = "fonts/DejaVuSans.ttf";

    private const int Fallback = '?';
    private static readonly Dictionary<string, FontMetrics> Loaded = [];

    private readonly Dictionary<int, int> _glyphOfCodepoint;
    private readonly ushort[] _advances;

    private FontMetrics(string path, int unitsPerEm, int ascent, int descent, int lineGap, Dictionary<int, int> glyphs, ushort[] advances)
    {
        Path = path;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _glyphOfCodepoint = glyphs;
        _advances = advances;
    }

    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline.</summary>
    public int Ascent { get; }

    /// <summary>Font units below the baseline, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Every code point the font has a glyph for.</summary>
    public IEnumerable<int> Codepoints => _glyphOfCodepoint.Keys;

    /// <summary>The font at that path, read once per process.</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType font this reader understands.</exception>
    public static FontMetrics Load(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(full, out var font)) Loaded[full] = font = Parse(full, File.ReadAllBytes(full));
            return font;
        }
    }

    /// <summary>The game's font in that content folder.</summary>
    public static FontMetrics LoadDefault(string contentRoot) => Load(System.IO.Path.Combine(contentRoot, DefaultFontFile));

    public bool HasGlyph(int codepoint) => _glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>How far the pen moves after the code point at that size; a missing one measures as '?'.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (!_glyphOfCodepoint.TryGetValue(codepoint, out int glyph) && !_glyphOfCodepoint.TryGetValue(Fallback, out glyph)) glyph = 0;
        int units = _advances[Math.Min(glyph, _advances.Length - 1)];
        return units * fontSize / (Ascent - Descent);
    }

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float BaselineOffset(float fontSize) => Ascent * fontSize / (Ascent - Descent);

    /// <summary>Distance between the tops of two lines at a line spacing of 1.</summary>
    public float LineHeight(float fontSize) => (Ascent - Descent + LineGap) * fontSize / (Ascent - Descent);

    private static FontMetrics Parse(string path, byte[] data)
    {
        try
        {
            var tables = ReadTableDirectory(data);
            var head = Table(tables, "head", path);
            var hhea = Table(tables, "hhea", path);
            var hmtx = Table(tables, "hmtx", path);
            var cmap = Table(tables, "cmap", path);
            int unitsPerEm = U16(data, head + 18);
            int ascent = I16(data, hhea + 4), descent = I16(data, hhea + 6), lineGap = I16(data, hhea + 8);
            int hMetrics = U16(data, hhea + 34);
            if (hMetrics == 0 || ascent - descent <= 0) throw new InvalidDataException($"{path}: no usable metrics");
            var advances = new ushort[hMetrics];
            for (int i = 0; i < hMetrics; i++) advances[i] = (ushort)U16(data, hmtx + i * 4);
            return new FontMetrics(path, unitsPerEm, ascent, descent, lineGap, ReadCharacterMap(data, cmap, path), advances);
        }
        catch (IndexOutOfRangeException) { throw new InvalidDataException($"{path}: truncated font file"); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException($"{path}: truncated font file"); }
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        int count = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        return tables;
    }

    private static int Table(Dictionary<string, int> tables, string tag, string path) =>
        tables.TryGetValue(tag, out int offset) ? offset : throw new InvalidDataException($"{path}: no '{tag}' table");

    /// <summary>Unicode code point to glyph index, from the fullest Unicode subtable (format 12, else format 4).</summary>
    private static Dictionary<int, int> ReadCharacterMap(byte[] data, int cmap, string path)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12))) { best = sub; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException($"{path}: no Unicode character map");
        var map = new Dictionary<int, int>();
        if (bestFormat == 12)
        {
            long groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(best + 12));
            for (int g = 0; g < groups; g++)
            {
                int at = best + 16 + g * 12;
                uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
                uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
                uint glyph = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
                for (uint c = start; c <= end && c <= 0x10FFFF; c++) map[(int)c] = (int)(glyph + c - start);
            }
            return map;
        }
        int segments = U16(data, best + 6) / 2;
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(data, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(data, rangeAt + range + (c - start) * 2);
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));

    private static int I16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
}
