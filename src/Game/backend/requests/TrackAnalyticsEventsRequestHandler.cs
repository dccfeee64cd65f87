/*
 * Sends a batch of analytics events as one timed request and logs the outcome. SendRequest awaits
 * the guarded send, in which CallAsync turns the backend's yes or no into a final status, then
 * calls the completion callback. That callback only writes to the console and does not notify the
 * host.
 */
using System.Text;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Uploads one batch of analytics events under the session of the last login.</summary>
public class TrackAnalyticsEventsRequestHandler : RequestHandler
{
    public const string TrackAnalyticsEventType = "TrackAnalyticsEvent";
    private const string ResultPrefix = "[TrackAnalyticsEvent Result] ";

    public TrackAnalyticsEventsRequestHandler(IRequestHost host, List<AnalyticsEvent> analyticsEvents)
        : base(host)
    {
        RequestType = TrackAnalyticsEventType;
        // Keeps the caller's list itself, not a copy, so events added or removed later change what
        // is sent or logged.
        AnalyticsEvents = analyticsEvents;
    }

    public List<AnalyticsEvent> AnalyticsEvents { get; }

    public override async Task SendRequest()
    {
        Console.WriteLine($"[TRACK ANALYTICS EVENTS] Sending a batch of {AnalyticsEvents.Count} events.");
        await SendWithTimeoutAsync(DefaultTimeoutMs);
        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status)
    {
        var text = new StringBuilder(ResultPrefix)
            .Append(status == RequestStatus.SuccessCompleted ? "[SUCCESS]" : "[FAIL]");
        // ToPrettyString masks receipts and advertising ids; two events give the result line plus
        // two prefixed blocks.
        foreach (var analyticsEvent in AnalyticsEvents)
        {
            text.Append('\n').Append(ResultPrefix).Append(RevuDevozidoUtils.ToPrettyString(analyticsEvent));
        }

        Console.WriteLine(text.ToString());
    }

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        // The session id is null while the host has no login response.
        var accepted = await client.trackEventsAsync(Host.LoginResponse?.SessionID, AnalyticsEvents, cancellationToken);
        // A refusal arrives as false without an exception, so it becomes FailedUnknown here.
        if (TrySetFinalStatus(accepted ? RequestStatus.SuccessCompleted : RequestStatus.FailedUnknown))
        {
            Console.WriteLine(accepted ? "Track Request Success" : "Track Request Failed");
        }
    }

    protected override void LogFailure(TolvoError error) => Console.WriteLine($"Track Failed with {error}");

    protected override void LogFailure(Exception error) =>
        Console.WriteLine("[TRACK ANALYTICS EVENTS] Failed with unknown reason. Exception: " + error.Message + ", ToString: " + error);
}
