using Game.Tests.Backend.Support;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Tests.Kernel.Consent;

/// <summary>
/// Base of the consent tests against the backend peer. The game's backend platform step does not start the facade
/// yet, so each start does it here, as that step will, pointed at the peer.
/// </summary>
[Collection(BackendPeerCollection.Name)]
public abstract class ConsentPeerTest(BackendPeerFixture fixture) : ConsentTest, IAsyncLifetime
{
    protected BackendPeer Peer => fixture.Peer;

    public async Task InitializeAsync()
    {
        await Peer.ResetAsync();
        RevuDevozidoSettings.BackendUrlOverride = Peer.RpcUrl.ToString();
    }

    public Task DisposeAsync()
    {
        RevuDevozidoSettings.BackendUrlOverride = null;
        return Task.CompletedTask;
    }

    protected ConsentGame StartWithBackend(IPreferenceStore prefs)
    {
        var game = Start(prefs);
        RevuDevozido.Initialize(new AppProperties { OrviSDKVersion = "2.0.1", BuildNumber = 1, InstallTime = 1_700_000_000_000 }, null, null);
        return game;
    }

    protected List<PeerRequest> PeerCalls(string method) =>
        Task.Run(Peer.RequestsAsync).GetAwaiter().GetResult().Where(r => r.Method == method).ToList();

    protected void ConfigurePeer(object settings) => Task.Run(() => Peer.ConfigureAsync(settings)).GetAwaiter().GetResult();
}
