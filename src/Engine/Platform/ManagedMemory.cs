namespace Engine;

/// <summary>
/// The managed heap's totals, as a profiler shows them: what live objects hold, what the heap has taken from the
/// system, and the part of that not in use. Read at any time; each read asks the runtime afresh.
/// </summary>
public static class ManagedMemory
{
    /// <summary>Bytes held by objects on the managed heap (without forcing a collection).</summary>
    public static long AllocatedBytes => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>Bytes the managed heap has committed from the system.</summary>
    public static long ReservedBytes => Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, AllocatedBytes);

    /// <summary>Committed bytes that hold no object.</summary>
    public static long UnusedReservedBytes => Math.Max(0, ReservedBytes - AllocatedBytes);
}
