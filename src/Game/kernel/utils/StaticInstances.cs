/// <summary>
/// Every static instance of the shell registers how to forget itself, so tests can start each world
/// from a clean slate. Nothing in the game calls <see cref="ResetAll"/>.
/// </summary>
internal static class StaticInstances
{
    private static readonly List<Action> s_resets = [];

    internal static void Register(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = [.. s_resets];
        foreach (var reset in resets) reset();
    }
}
