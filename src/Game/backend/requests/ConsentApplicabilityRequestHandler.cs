/*
 * Asks the backend one yes-or-no question and reports both the outcome and the answer. CallAsync
 * stores the answer while settling the status, and SendRequest then passes that status to the
 * callback, which reads the stored answer.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Asks whether consent is needed for this user; it has a shorter time-out than the other requests.</summary>
public class ConsentApplicabilityRequestHandler : RequestHandler
{
    public const int TimeoutMs = 10_000;

    private bool _response;

    public ConsentApplicabilityRequestHandler(IRequestHost host)
        : base(host)
    {
    }

    public override async Task SendRequest()
    {
        Console.WriteLine("Sending consent applicability request.");
        await SendWithTimeoutAsync(TimeoutMs);
        OnRequestCompletedCallback(Status);
    }

    /// <summary>
    /// The answer counts only on success; any other status is reported with false. A listener must
    /// therefore check the status to tell "not needed" from "not known".
    /// </summary>
    public override void OnRequestCompletedCallback(RequestStatus status) =>
        Host.OnConsentApplicabilityReceived(status, status == RequestStatus.SuccessCompleted && _response);

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        var answer = await client.isConsentNeededAsync(cancellationToken);
        // The answer is stored through the status change, so it is in place before SendRequest
        // runs the callback.
        if (TrySetFinalStatus(RequestStatus.SuccessCompleted, () => _response = answer))
        {
            Console.WriteLine("Consent applicability request succeeded.");
        }
    }

    protected override void LogFailure(TolvoError error) =>
        Console.WriteLine($"Consent applicability request failed with {error.Code} - {error.Msg}.");

    protected override void LogFailure(Exception error) =>
        Console.WriteLine("Consent applicability request failed. Exception: " + error.Message);
}
