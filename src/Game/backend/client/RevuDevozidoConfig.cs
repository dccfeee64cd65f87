namespace Orvi.Platform.Core;

/// <summary>Limits of the client core that the backend may change at login.</summary>
public static class RevuDevozidoConfig
{
    public const int DefaultMaxAnalyticsEventBatchCount = 10;

    private static volatile int s_maxAnalyticsEventBatchCount = DefaultMaxAnalyticsEventBatchCount;

    static RevuDevozidoConfig() => StaticInstances.Register(() => s_maxAnalyticsEventBatchCount = DefaultMaxAnalyticsEventBatchCount);

    /// <summary>The most events one upload request carries; set from each login answer.</summary>
    public static int MaxAnalyticsEventBatchCount
    {
        get => s_maxAnalyticsEventBatchCount;
        set => s_maxAnalyticsEventBatchCount = value;
    }
}
