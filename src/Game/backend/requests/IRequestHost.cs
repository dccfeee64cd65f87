using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>
/// The client core as its requests see it: the RPC client, the clocks, the last login answer and
/// the hooks that report outcomes. Hooks run on the thread that finished the send.
/// </summary>
public interface IRequestHost
{
    /// <summary>The shared RPC client; null once the core is closed.</summary>
    Tolvo.Client? TolvoClient { get; }

    /// <summary>The clock of the requests' time-out waits.</summary>
    TimeProvider TimeProvider { get; }

    /// <summary>The backend-synchronised clock that stamps the status lines.</summary>
    DateTime ServerTime { get; }

    LoginResponse? LoginResponse { get; set; }

    void OnOpenTransportCompleted(bool success);

    void OnLoginCompleted(RequestHandler.RequestStatus status);

    void OnConsentApplicabilityReceived(RequestHandler.RequestStatus status, bool response);

    void OnDataDownloadCompleted(bool ok);

    void OnDataRemovalCompleted(bool ok);
}
