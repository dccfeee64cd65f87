using Orvi.Platform.Core;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;

namespace Game.Tests.Backend.Support;

/// <summary>
/// Base of tests of the static client core against the peer: the core starts fresh, pointed at the peer, with
/// every wait 50 times shorter (polls of 2 ms, back-off seconds of 20 ms, time-outs of 600 ms).
/// </summary>
public abstract class ClientTestBase(BackendPeerFixture fixture) : PeerTestBase(fixture)
{
    public const double TimeFactor = 0.02;

    protected RecordingClock Clock { get; } = new(TimeFactor);

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        StaticInstances.ResetAll();
        RevuDevozidoClient.BackendUrl = Peer.RpcUrl.ToString();
        RevuDevozidoClient.Timing = new BackendTiming { Clock = Clock, LoginDelayUnitSeconds = (float)TimeFactor };
    }

    public override Task DisposeAsync()
    {
        StaticInstances.ResetAll();
        return Task.CompletedTask;
    }

    /// <summary>Starts the core and logs in; returns once the login request has been answered and has left the queue.</summary>
    protected static async Task LogInAsync(LoginRequest? request = null)
    {
        var answered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        RevuDevozidoClient.OnRequestSucceeded onSuccess = handler =>
        {
            if (handler is LoginRequestHandler)
            {
                answered.TrySetResult();
            }
        };
        RevuDevozidoClient.OnRequestFailed onFailure = handler =>
        {
            if (handler is LoginRequestHandler)
            {
                answered.TrySetException(new InvalidOperationException("login failed: " + handler.Status));
            }
        };
        RevuDevozidoClient.RequestSucceededEvent += onSuccess;
        RevuDevozidoClient.RequestFailedEvent += onFailure;
        try
        {
            RevuDevozidoClient.Initialize(EnvironmentMode.Live, debugMode: false);
            RevuDevozidoClient.OpenTransport();
            RevuDevozidoClient.Login(request ?? Samples.Login());
            await answered.Task.WaitAsync(TimeSpan.FromSeconds(10));
        }
        finally
        {
            RevuDevozidoClient.RequestSucceededEvent -= onSuccess;
            RevuDevozidoClient.RequestFailedEvent -= onFailure;
        }
    }

    /// <summary>Events with replay ids "e0", "e1", ...</summary>
    protected static List<AnalyticsEvent> Events(int count, int from = 0) =>
        Enumerable.Range(from, count).Select(i =>
        {
            var analyticsEvent = Samples.Event("Level_Completed");
            analyticsEvent.Replay_id = "e" + i;
            return analyticsEvent;
        }).ToList();

    /// <summary>The replay ids of every batch the peer received, one list per call.</summary>
    protected async Task<List<string[]>> UploadedBatches()
    {
        var requests = await Peer.RequestsAsync();
        return requests.Where(r => r.Method == "trackEvents")
            .Select(r => r.Fields["events"]!.AsArray().Select(e => (string)e!["replay_id"]!).ToArray())
            .ToList();
    }
}
