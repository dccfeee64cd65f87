namespace Engine;

/// <summary>
/// What one write of the store takes: the keys changed since the last write (null for a deleted key), whether
/// everything was deleted before them, and the text each changed text key held before, so that a long text
/// changed at its ends can be written as the change alone.
/// </summary>
internal sealed class PreferenceChanges(Dictionary<string, PreferenceEntry?> changed, bool cleared)
{
    private Dictionary<string, PreferenceEntry>? _before;

    public Dictionary<string, PreferenceEntry?> Changed { get; } = changed;

    public bool Cleared { get; } = cleared;

    public bool IsEmpty => Changed.Count == 0 && !Cleared;

    /// <summary>The entry <paramref name="key"/> held before this change, when it was a text worth diffing against.</summary>
    public PreferenceEntry? Before(string key) => _before != null && _before.TryGetValue(key, out var entry) ? entry : null;

    public void RememberBefore(string key, PreferenceEntry entry)
    {
        if (entry.Kind != PreferenceKind.String || entry.String!.Length < PreferenceJournal.DiffMinimumLength) return;
        (_before ??= new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal))[key] = entry;
    }
}
