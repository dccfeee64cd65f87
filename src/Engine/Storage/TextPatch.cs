namespace Engine;

/// <summary>
/// A long text written as its change to the text it replaces, in one of two shapes: a kept start and end around a new
/// middle (<c>First</c> and <c>Second</c> the lengths kept), or a stretch of the former text (<c>First</c> its start,
/// <c>Second</c> its length) followed by new text, which is how a queue that lost its first items and gained new ones
/// changes. A patch is used only when it keeps at least half of the new text; the cuts never split a surrogate pair,
/// so the new part is valid text on its own.
/// </summary>
internal readonly record struct TextPatch(bool Slides, int First, int Second, string Literal)
{
    private const int ProbeLength = 64;
    private const int SuffixBlock = 64;

    public static TextPatch? Between(string before, string after)
    {
        if (before.Length < PreferenceJournal.DiffMinimumLength) return null;

        var kept = before.AsSpan().CommonPrefixLength(after);
        var keptEnd = CommonSuffixLength(before.AsSpan(kept), after.AsSpan(kept));
        if (kept > 0 && char.IsHighSurrogate(after[kept - 1])) kept--;
        if (keptEnd > 0 && char.IsLowSurrogate(after[^keptEnd])) keptEnd--;
        if ((kept + keptEnd) * 2L >= after.Length) return new TextPatch(false, kept, keptEnd, after[kept..^keptEnd]);

        // Where the new text's start lies in the old one, and how far they run alike from there.
        var start = before.AsSpan().IndexOf(after.AsSpan(0, Math.Min(ProbeLength, after.Length)), StringComparison.Ordinal);
        if (start <= 0) return null;
        var length = before.AsSpan(start).CommonPrefixLength(after);
        if (length > 0 && char.IsHighSurrogate(after[length - 1])) length--;
        return length * 2L >= after.Length ? new TextPatch(true, start, length, after[length..]) : null;
    }

    /// <summary>Whether the kept parts lie within <paramref name="before"/>.</summary>
    public bool Fits(string before) => First >= 0 && Second >= 0 && (long)First + Second <= before.Length;

    public string ApplyTo(string before) => Slides
        ? string.Concat(before.AsSpan(First, Second), Literal)
        : string.Concat(before.AsSpan(0, First), Literal, before.AsSpan(before.Length - Second));

    // Compares blocks from the end first (vectorised), then finishes in the first block that differs.
    private static int CommonSuffixLength(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        var limit = Math.Min(a.Length, b.Length);
        var same = 0;
        while (limit - same >= SuffixBlock && a[^(same + SuffixBlock)..^same].SequenceEqual(b[^(same + SuffixBlock)..^same])) same += SuffixBlock;
        while (same < limit && a[^(same + 1)] == b[^(same + 1)]) same++;
        return same;
    }
}
