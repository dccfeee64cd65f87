/// <summary>
/// The rules that bend a requested level onto the remote level sequence (the build indices this player may play).
/// </summary>
internal static class LevelSequence
{
    /// <summary>
    /// The entries of <paramref name="sequence"/> that name a level scene of the build (1 to count - 1), in order.
    /// The base scene and indices past the build list are dropped; when nothing playable is left, every level
    /// scene of the build is, so the game can always go on.
    /// </summary>
    public static List<int> Playable(IReadOnlyList<int> sequence, int buildCount)
    {
        var playable = sequence.Where(i => i >= 1 && i < buildCount).ToList();
        if (playable.Count > 0 || buildCount < 2) return playable;
        Log.Warning($"Level sequence [{string.Join(",", sequence)}] names no level of the build; playing every level instead");
        return Enumerable.Range(1, buildCount - 1).ToList();
    }

    /// <summary>
    /// A request already in the sequence stays. Otherwise the transition table is scanned from the request's own
    /// entry (build index - 1) to its end, each entry's next levels in order, for the first one in the sequence.
    /// Null when the scan finds none.
    /// </summary>
    public static int? Remap(int levelNumber, IReadOnlyList<int> sequence, IReadOnlyList<LevelTransition?> transitions)
    {
        if (sequence.Contains(levelNumber)) return levelNumber;
        for (int i = Math.Max(0, levelNumber - 1); i < transitions.Count; i++)
        {
            if (transitions[i] is not { } entry) continue;
            foreach (int next in entry.nextLevels)
                if (sequence.Contains(next)) return next;
        }
        return null;
    }
}
