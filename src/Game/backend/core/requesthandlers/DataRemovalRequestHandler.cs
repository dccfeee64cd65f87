/*
 * Runs one personal-data removal request from send to report. SendRequest awaits the timed send,
 * CallAsync maps the backend's flag to a final status, and the completion callback reduces that
 * status to a bool for the host.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Asks the backend to remove the player's personal data.</summary>
public class DataRemovalRequestHandler : RequestHandler
{
    private readonly string? _sessionId;
    private readonly DataAccessInput _dataAccessInput;

    public DataRemovalRequestHandler(IRequestHost host, string? sessionId, DataAccessInput dataAccessInput)
        : base(host)
    {
        _sessionId = sessionId;
        _dataAccessInput = dataAccessInput;
    }

    public override async Task SendRequest()
    {
        Console.WriteLine("Sending data removal request.");
        await SendWithTimeoutAsync(DefaultTimeoutMs);
        // Must follow the await, because the callback reports whatever Status holds at that
        // moment. An exception from the send bypasses it, and the client's SendOnce then makes the
        // report.
        OnRequestCompletedCallback(Status);
    }

    /// <summary>
    /// Every status other than SuccessCompleted becomes false, so listeners cannot tell a refusal
    /// from a failed call.
    /// </summary>
    public override void OnRequestCompletedCallback(RequestStatus status) =>
        Host.OnDataRemovalCompleted(status == RequestStatus.SuccessCompleted);

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        var answer = await client.dataRemovalRequestAsync(_sessionId, _dataAccessInput, cancellationToken);
        TrySetFinalStatus(answer.Ok ? RequestStatus.SuccessCompleted : RequestStatus.FailedUnknown);
    }

    protected override void LogFailure(TolvoError error) =>
        Console.WriteLine($"Data removal request failed with {error.Code} - {error.Msg}.");

    protected override void LogFailure(Exception error) =>
        Console.WriteLine("Data removal request failed. Exception: " + error.Message);
}
