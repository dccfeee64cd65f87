namespace Game.Tests.Backend.Support;

/// <summary>Base of test classes against the peer: every test starts from a peer reset to its defaults.</summary>
[Collection(BackendPeerCollection.Name)]
public abstract class PeerTestBase(BackendPeerFixture fixture) : IAsyncLifetime
{
    protected BackendPeer Peer => fixture.Peer;

    public virtual Task InitializeAsync() => Peer.ResetAsync();

    public virtual Task DisposeAsync() => Task.CompletedTask;
}
