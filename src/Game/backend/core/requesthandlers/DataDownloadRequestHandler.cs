/*
 * Runs one personal-data download request from send to report. SendRequest awaits the timed send,
 * CallAsync turns the backend's flag into a final status, and the completion callback hands the
 * host a plain success or failure.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Asks the backend to send the player their personal data.</summary>
public class DataDownloadRequestHandler : RequestHandler
{
    private readonly string? _sessionId;
    private readonly DataAccessInput _dataAcessInput;

    public DataDownloadRequestHandler(IRequestHost host, string? sessionId, DataAccessInput dataAccessInput)
        : base(host)
    {
        _sessionId = sessionId;
        _dataAcessInput = dataAccessInput;
    }

    public override async Task SendRequest()
    {
        Console.WriteLine("Sending data download request.");
        await SendWithTimeoutAsync(DefaultTimeoutMs);
        // Status is read only after the send has ended. If the send throws instead, this line is
        // skipped and the client's SendOnce reports FailedUnknown through the same callback.
        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status) =>
        Host.OnDataDownloadCompleted(status == RequestStatus.SuccessCompleted);

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        var answer = await client.dataDownloadRequestAsync(_sessionId, _dataAcessInput, cancellationToken);
        // A reply with Ok false ends as FailedUnknown, so listeners get false just as for a failed
        // call.
        TrySetFinalStatus(answer.Ok ? RequestStatus.SuccessCompleted : RequestStatus.FailedUnknown);
    }

    protected override void LogFailure(TolvoError error) =>
        Console.WriteLine($"Data download request failed with {error.Code} - {error.Msg}.");

    protected override void LogFailure(Exception error) =>
        Console.WriteLine("Data download request failed. Exception: " + error.Message);
}
