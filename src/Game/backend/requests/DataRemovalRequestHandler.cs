/*
 * Plugs the removal RPC and its host hook into the shared personal-data send sequence.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Asks the backend to remove the player's personal data.</summary>
public class DataRemovalRequestHandler(IRequestHost host, string? sessionId, DataAccessInput dataAccessInput)
    : DataAccessRequestHandler(host, sessionId, dataAccessInput)
{
    /// <summary>
    /// Completes the inherited log lines, as in "Sending data removal request."
    /// </summary>
    protected override string Kind => "removal";

    /// <summary>
    /// Anything but SuccessCompleted reaches the host as false, whatever the cause.
    /// </summary>
    public override void OnRequestCompletedCallback(RequestStatus status) =>
        Host.OnDataRemovalCompleted(status == RequestStatus.SuccessCompleted);

    protected override Task<DataAccessResponse> CallAsync(Tolvo.Client client, string? sessionId, DataAccessInput input, CancellationToken cancellationToken) =>
        client.dataRemovalRequestAsync(sessionId, input, cancellationToken);
}
