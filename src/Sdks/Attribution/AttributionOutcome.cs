namespace Sdks.Attribution;

/// <summary>The service's answer to a session or an event.</summary>
/// <param name="EventToken">the event's token; none for a session.</param>
public sealed record AttributionOutcome(string Message, string? EventToken = null);
