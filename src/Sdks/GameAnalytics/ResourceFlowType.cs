namespace Sdks.GameAnalytics;

/// <summary>Whether a resource event gains (source) or spends (sink) a currency.</summary>
public enum ResourceFlowType
{
    Source,
    Sink,
}
