/*
 * Plays the client core towards a request handler, so a test can run a request without the rest of
 * the client. Every hook is turned into one string and appended under a lock, and a test reads the
 * list back through Hooks to check which hooks came, in what order and with which arguments.
 */
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Game.Tests.Backend.Support;

/// <summary>A client core for requests under test: a real RPC client, a chosen clock, and a record of every hook call.</summary>
public sealed class RecordingRequestHost(Tolvo.Client client, TimeProvider timeProvider) : IRequestHost
{
    private readonly List<string> _hooks = [];

    /// <summary>
    /// Settable, so a test can swap the client or set it to null after construction.
    /// </summary>
    public Tolvo.Client? TolvoClient { get; set; } = client;

    public TimeProvider TimeProvider { get; } = timeProvider;

    public DateTime ServerTime => DateTime.UtcNow;

    public LoginResponse? LoginResponse { get; set; }

    /// <summary>Hook calls in order, as "Name(arguments)".</summary>
    public IReadOnlyList<string> Hooks
    {
        get
        {
            lock (_hooks)
            {
                // Copied under the lock, so a test can enumerate the result while another thread
                // still records hooks.
                return [.. _hooks];
            }
        }
    }

    public void OnOpenTransportCompleted(bool success) => Record($"OpenTransport({success})");

    public void OnLoginCompleted(RequestStatus status) => Record($"Login({status})");

    public void OnConsentApplicabilityReceived(RequestStatus status, bool response) => Record($"ConsentApplicability({status}, {response})");

    public void OnDataDownloadCompleted(bool ok) => Record($"DataDownload({ok})");

    public void OnDataRemovalCompleted(bool ok) => Record($"DataRemoval({ok})");

    private void Record(string hook)
    {
        lock (_hooks)
        {
            _hooks.Add(hook);
        }
    }
}
