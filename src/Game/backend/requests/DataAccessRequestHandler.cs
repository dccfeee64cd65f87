/*
 * Holds the send sequence shared by the personal-data requests. SendRequest awaits the timed send,
 * the two-argument CallAsync adds the stored session and contact and calls the four-argument
 * overload, and the returned flag decides the final status. Derived classes supply the RPC, the
 * word for the log lines and the completion callback.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>A request about the player's personal data: sent with the session and the contact, answered with a flag.</summary>
public abstract class DataAccessRequestHandler : RequestHandler
{
    private readonly string? _sessionId;
    private readonly DataAccessInput _dataAccessInput;

    protected DataAccessRequestHandler(IRequestHost host, string? sessionId, DataAccessInput dataAccessInput)
        : base(host)
    {
        _sessionId = sessionId;
        _dataAccessInput = dataAccessInput;
    }

    /// <summary>"download" or "removal", as the log lines name the request.</summary>
    protected abstract string Kind { get; }

    /// <summary>
    /// Makes only the RPC and returns its reply; the caller judges the Ok flag, so an
    /// implementation sets no status itself.
    /// </summary>
    protected abstract Task<DataAccessResponse> CallAsync(Tolvo.Client client, string? sessionId, DataAccessInput input, CancellationToken cancellationToken);

    public override async Task SendRequest()
    {
        Console.WriteLine($"Sending data {Kind} request.");
        await SendWithTimeoutAsync(DefaultTimeoutMs);
        // Reached only when the send returns normally; after an exception the client's SendOnce
        // invokes the callback instead.
        OnRequestCompletedCallback(Status);
    }

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        var answer = await CallAsync(client, _sessionId, _dataAccessInput, cancellationToken);
        TrySetFinalStatus(answer.Ok ? RequestStatus.SuccessCompleted : RequestStatus.FailedUnknown);
    }

    protected override void LogFailure(TolvoError error) =>
        Console.WriteLine($"Data {Kind} request failed with {error.Code} - {error.Msg}.");

    protected override void LogFailure(Exception error) =>
        Console.WriteLine($"Data {Kind} request failed. Exception: " + error.Message);
}
