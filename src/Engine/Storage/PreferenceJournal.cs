using System.Text.Json;

namespace Engine;

/// <summary>
/// The journal beside the preference file: one line per write, each the changes that write made, so that saving
/// often costs what changed rather than the whole store.
/// <code>
/// {"clear": true, "set": {"coins": {"t": "int", "v": 6}, "ids": {"t": "string", "keep": [0, 3700], "v": "a1,"}}, "delete": ["name"]}
/// </code>
/// Each line applies as a whole, in order: "clear" deletes every key first, then "set" and "delete" apply (their keys
/// differ). A long text changed in one stretch or moved along is written as the change to the key's former text: with
/// "keep": [p, s] it is that text with its first p and last s characters kept and what lies between replaced by "v";
/// with "slide": [i, n] it is the n characters of that text from i on, followed by "v". The second is a list that lost
/// items at its start and gained some at its end, as a queue does.
/// </summary>
internal static class PreferenceJournal
{
    /// <summary>Texts shorter than this are always written whole.</summary>
    public const int DiffMinimumLength = 1024;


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
            var patch = changes.Before(key) is { } before ? TextPatch.Between(before.String!, entry.String!) : null;
            if (patch is { } change)
            {
                output.Write(entry.EncodedKey ??= PreferenceFile.EncodeString(key));
                output.Write(change.Slides ? ": {\"t\": \"string\", \"slide\": ["u8 : ": {\"t\": \"string\", \"keep\": ["u8);
                output.WriteNumber(change.First);
                output.Write(", "u8);
                output.WriteNumber(change.Second);
                output.Write("], \"v\": "u8);
                output.Write(PreferenceFile.EncodeString(change.Literal));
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
                var before = clear ? null : entries.GetValueOrDefault(property.Name);
                var entry = property.Value.ValueKind != JsonValueKind.Object ? PreferenceFile.ReadEntry(property.Name, property.Value)
                    : property.Value.TryGetProperty("keep", out var keep) ? Patched(property.Name, property.Value, keep, slides: false, before)
                    : property.Value.TryGetProperty("slide", out var slide) ? Patched(property.Name, property.Value, slide, slides: true, before)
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

    private static PreferenceEntry Patched(string key, JsonElement value, JsonElement span, bool slides, PreferenceEntry? before)
    {
        if (span.ValueKind != JsonValueKind.Array || span.GetArrayLength() != 2
            || !span[0].TryGetInt32(out var first) || !span[1].TryGetInt32(out var second)
            || !value.TryGetProperty("v", out var literal) || literal.ValueKind != JsonValueKind.String)
        {
            throw new InvalidDataException($"entry \"{key}\" is not a readable change of a text: {PreferenceFile.Shorten(value.GetRawText())}");
        }
        var patch = new TextPatch(slides, first, second, literal.GetString()!);
        if (before is not { Kind: PreferenceKind.String } || !patch.Fits(before.String!))
        {
            throw new InvalidDataException($"entry \"{key}\" changes a text it does not find");
        }
        return new PreferenceEntry(PreferenceKind.String, 0, 0f, patch.ApplyTo(before.String!));
    }
}

/// <summary>What reading a journal gave: the lines applied, the length they fill, and why the rest is unreadable when lines follow it.</summary>
internal readonly record struct JournalReplay(int Lines, long ReadableLength, string? Corruption);
