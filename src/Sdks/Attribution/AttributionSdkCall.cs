namespace Sdks.Attribution;

/// <summary>
/// One call or callback of the SDK as the stand-in keeps it in memory, unmasked: "Start" with its
/// <see cref="AttributionConfiguration"/>, "TrackEvent" with a copy of the <see cref="AttributionEvent"/>,
/// "TrackAdRevenue" with the <see cref="AttributionAdRevenue"/>, "Pause" and "Resume" without details, and the raised
/// callbacks "AttributionChanged" (<see cref="AttributionRecord"/>), "ConversionValueUpdated" (the value),
/// "SessionSucceeded", "SessionFailed", "EventSucceeded" and "EventFailed" (<see cref="AttributionOutcome"/>).
/// </summary>
public sealed record AttributionSdkCall(string Call, object? Details = null);
