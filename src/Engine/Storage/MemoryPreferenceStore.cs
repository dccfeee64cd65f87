namespace Engine;

/// <summary>A preference store that lives only in memory, for tests; saving just clears <see cref="PreferenceStore.IsDirty"/>.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private protected override bool Persist(Dictionary<string, PreferenceEntry> all, PreferenceChanges changes, bool complete) => true;
}
