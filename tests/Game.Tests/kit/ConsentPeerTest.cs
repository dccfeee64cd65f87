using Game.Tests.Kit;
using Game.Tests.Backend.Support;
using Orvi.Platform.Models;

namespace Game.Tests.Kernel.Consent;

/// <summary>Base of the consent tests against the backend peer: the game's own backend platform step, pointed at the peer.</summary>
[Collection(BackendPeerCollection.Name)]
public abstract class ConsentPeerTest(BackendPeerFixture fixture) : ConsentTest, IAsyncLifetime
{
    protected BackendPeer Peer => fixture.Peer;

    public Task InitializeAsync() => Peer.ResetAsync();

    public Task DisposeAsync() => Task.CompletedTask;

    protected ConsentGame StartWithBackend(IPreferenceStore prefs) => Start(prefs, backendUrl: Peer.RpcUrl.ToString());

    protected List<PeerRequest> PeerCalls(string method) =>
        Task.Run(Peer.RequestsAsync).GetAwaiter().GetResult().Where(r => r.Method == method).ToList();

    protected void ConfigurePeer(object settings) => Task.Run(() => Peer.ConfigureAsync(settings)).GetAwaiter().GetResult();
}
