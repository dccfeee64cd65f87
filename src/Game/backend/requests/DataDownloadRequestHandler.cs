/*
 * Plugs the download RPC and its host hook into the shared personal-data send sequence.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Asks the backend to send the player their personal data.</summary>
public class DataDownloadRequestHandler(IRequestHost host, string? sessionId, DataAccessInput dataAccessInput)
    : DataAccessRequestHandler(host, sessionId, dataAccessInput)
{
    /// <summary>
    /// Completes the inherited log lines, as in "Sending data download request."
    /// </summary>
    protected override string Kind => "download";

    /// <summary>
    /// The host hook takes only a bool, so the reason for a failure ends here.
    /// </summary>
    public override void OnRequestCompletedCallback(RequestStatus status) =>
        Host.OnDataDownloadCompleted(status == RequestStatus.SuccessCompleted);

    protected override Task<DataAccessResponse> CallAsync(Tolvo.Client client, string? sessionId, DataAccessInput input, CancellationToken cancellationToken) =>
        client.dataDownloadRequestAsync(sessionId, input, cancellationToken);
}
