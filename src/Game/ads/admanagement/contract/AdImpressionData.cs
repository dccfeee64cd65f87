namespace Orvi.Modules.AdManagement;

/// <summary>One paid impression as the mediation SDK reports it; a value, so every listener gets its own copy.</summary>
/// <param name="AdNetworkName">the network that served the ad; "undefined" when the SDK names none.</param>
/// <param name="Placement">as the SDK reports it; may be absent.</param>
/// <param name="Currency">always "USD".</param>
/// <param name="Precision">never filled.</param>
public readonly record struct AdImpressionData(
    string AdNetworkName,
    AdFormat AdFormat,
    string AdUnit,
    string? Placement,
    double Revenue,
    string Currency = "USD",
    string? Precision = null);
