/*
 * Opens the client's transport as one timed request: SendRequest awaits the guarded send, which
 * runs CallAsync, and then passes the final status to the completion callback, which tells the
 * host whether it worked.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Opens the RPC client's transport; over HTTP this only checks the cancellation token.</summary>
public class OpenTransportRequestHandler : RequestHandler
{
    public OpenTransportRequestHandler(IRequestHost host)
        : base(host)
    {
    }

    public override async Task SendRequest()
    {
        await SendWithTimeoutAsync(DefaultTimeoutMs);
        // Reached after a failed call too, since SendWithTimeoutAsync turns the call's exceptions
        // into a status; the host then gets false.
        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status)
    {
        var success = status == RequestStatus.SuccessCompleted;
        Console.WriteLine(success ? "Platform Core Initialized" : "Platform Core Initialization failed.");
        Console.WriteLine($"OnRequestCompletedCallback is called with {success}");
        Host.OnOpenTransportCompleted(success);
    }

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        await client.OpenTransportAsync(cancellationToken);
        // False when the time-out has already taken the final status; the success line is then
        // skipped.
        if (TrySetFinalStatus(RequestStatus.SuccessCompleted))
        {
            Console.WriteLine("Open Transport Request Success");
        }
    }

    protected override void LogFailure(TolvoError error) => Console.WriteLine($"Open Transport Request Failed with {error}.");

    protected override void LogFailure(Exception error) => Console.WriteLine("Open Transport Request Failed. Exception:" + error.Message);
}
