using System.Text.Json;

namespace Engine;

/// <summary>
/// The journal beside the preference file: one line per write, each the changes that write made, so that saving
/// often costs what changed rather than the whole store.
/// <code>
/// {"clear": true, "set": {"coins": {"t": "int", "v": 6}, "ids": {"t": "string", "keep": [0, 3700], "v": "a1,"}}, "delete": ["name"]}
/// </code>
/// Each line applies as a whole, in order: "clear" deletes every key first, then "set" and "delete" apply (their keys
/// differ). A text value with "keep": [p, s] is the key's former text with its first p and last s characters kept and
/// what lies between replaced by "v", which is how a long text changed at its ends (a list that grows at one end and
/// shrinks at the other) is written.
/// </summary>
internal static class PreferenceJournal
{
    /// <summary>Texts shorter than this are always written whole.</summary>
    public const int DiffMinimumLength = 1024;

    private const int SuffixBlock = 64;

    /// <summary>Writes one line holding <paramref name="changes"/>; call with the store's writes serialised (it fills the entries' caches).</summary>
    public static void WriteLine(Stream stream, PreferenceChanges changes)
    {
        using var output = new BufferedUtf8Writer(stream);
        output.Write(changes.Cleared ? "{\"clear\": true, \"set\": {"u8 : "{\"set\": {"u8);
        var first = true;
        foreach (var (key, entry) in changes.Changed)
        {
            if (entry == null) continue;
            output.Write(first ? ""u8 : ", "u8);
            first = false;
            if (changes.Before(key) is { } before && TryDiff(before.String!, entry.String!, out var kept, out var keptEnd))
            {
                output.Write(entry.EncodedKey ??= PreferenceFile.EncodeString(key));
                output.Write(": {\"t\": \"string\", \"keep\": ["u8);
                output.WriteNumber(kept);
                output.Write(", "u8);
                output.WriteNumber(keptEnd);
                output.Write("], \"v\": "u8);
                output.Write(PreferenceFile.EncodeString(entry.String![kept..^keptEnd]));
                output.Write("}"u8);
            }
            else
            {
                PreferenceFile.WriteEntry(output, key, entry);
            }
        }
        output.Write("}, \"delete\": ["u8);
        first = true;
        foreach (var (key, entry) in changes.Changed)
        {
            if (entry != null) continue;
            output.Write(first ? ""u8 : ", "u8);
            first = false;
            output.Write(PreferenceFile.EncodeString(key));
        }
        output.Write("]}\n"u8);
        output.Flush();
    }

    /// <summary>
    /// Applies the journal's lines to <paramref name="entries"/> in order, up to the first line that cannot be read.
    /// </summary>
    public static JournalReplay Replay(byte[] content, Dictionary<string, PreferenceEntry> entries)
    {
        var start = 0;
        var lines = 0;
        while (start < content.Length)
        {
            var end = Array.IndexOf(content, (byte)'\n', start);
            var lineEnd = end < 0 ? content.Length : end;
            string? problem = end < 0 ? "the line has no end" : TryApply(content.AsMemory(start, lineEnd - start), entries);
            if (problem != null)
            {
                // Nothing readable after it: the write that made it was cut short, and nothing followed.
                var torn = end < 0 || Array.IndexOf(content, (byte)'\n', end + 1) < 0;
                return new JournalReplay(lines, start, torn ? null : $"line {lines + 1}: {problem}");
            }
            lines++;
            start = end + 1;
        }
        return new JournalReplay(lines, content.Length, null);
    }

    // Reads the whole line before it changes anything, so a line applies whole or not at all.
    private static string? TryApply(ReadOnlyMemory<byte> line, Dictionary<string, PreferenceEntry> entries)
    {
        var sets = new List<KeyValuePair<string, PreferenceEntry>>();
        var deletes = new List<string>();
        bool clear;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not an object";
            clear = root.TryGetProperty("clear", out var cleared) && cleared.ValueKind == JsonValueKind.True;
            if (!root.TryGetProperty("set", out var set) || set.ValueKind != JsonValueKind.Object) return "no \"set\" object";
            if (!root.TryGetProperty("delete", out var delete) || delete.ValueKind != JsonValueKind.Array) return "no \"delete\" list";
            foreach (var property in set.EnumerateObject())
            {
                var entry = property.Value.TryGetProperty("keep", out var keep)
                    ? Patched(property.Name, property.Value, keep, clear ? null : entries.GetValueOrDefault(property.Name))
                    : PreferenceFile.ReadEntry(property.Name, property.Value);
                sets.Add(new(property.Name, entry));
            }
            foreach (var key in delete.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.String) return "a deleted key is not a text";
                deletes.Add(key.GetString()!);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return e.Message;
        }
        if (clear) entries.Clear();
        foreach (var (key, entry) in sets) entries[key] = entry;
        foreach (var key in deletes) entries.Remove(key);
        return null;
    }

    private static PreferenceEntry Patched(string key, JsonElement value, JsonElement keep, PreferenceEntry? before)
    {
        if (keep.ValueKind != JsonValueKind.Array || keep.GetArrayLength() != 2
            || !keep[0].TryGetInt32(out var kept) || !keep[1].TryGetInt32(out var keptEnd)
            || !value.TryGetProperty("v", out var middle) || middle.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException($"entry \"{key}\" is not a readable change of a text: {PreferenceFile.Shorten(value.GetRawText())}");
        }
        if (before is not { Kind: PreferenceKind.String } || kept < 0 || keptEnd < 0 || kept + keptEnd > before.String!.Length)
        {
            throw new InvalidDataException($"entry \"{key}\" changes a text it does not find");
        }
        var text = string.Concat(before.String.AsSpan(0, kept), middle.GetString(), before.String.AsSpan(before.String.Length - keptEnd));
        return new PreferenceEntry(PreferenceKind.String, 0, 0f, text);
    }

    /// <summary>
    /// Whether <paramref name="after"/> is <paramref name="before"/> with at most half of it replaced between a kept
    /// start and a kept end; the cuts never split a surrogate pair, so the middle encodes as it is.
    /// </summary>
    internal static bool TryDiff(string before, string after, out int kept, out int keptEnd)
    {
        var longest = Math.Min(before.Length, after.Length);
        kept = before.AsSpan().CommonPrefixLength(after);
        keptEnd = CommonSuffixLength(before.AsSpan(kept), after.AsSpan(kept));
        if (kept > 0 && char.IsHighSurrogate(after[kept - 1])) kept--;
        if (keptEnd > 0 && char.IsLowSurrogate(after[^keptEnd])) keptEnd--;
        return before.Length >= DiffMinimumLength && kept + keptEnd <= longest && (kept + keptEnd) * 2 >= after.Length;
    }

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

/// <summary>What reading a journal gave: the lines applied, the length they fill, and why the rest is unreadable when lines follow it.</summary>
internal readonly record struct JournalReplay(int Lines, long ReadableLength, string? Corruption);
