namespace Game.Tests.Backend.Support;

/// <summary>One peer for the whole collection, started on first use, so skipped runs start nothing.</summary>
public sealed class BackendPeerFixture : IDisposable
{
    private readonly Lazy<BackendPeer> _peer = new(BackendPeer.Start);

    public BackendPeer Peer => _peer.Value;

    public void Dispose()
    {
        if (_peer.IsValueCreated)
        {
            _peer.Value.Dispose();
        }
    }
}

/// <summary>Tests against the peer share it, and static state of the backend client, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BackendPeerCollection : ICollectionFixture<BackendPeerFixture>
{
    public const string Name = "Backend peer";
}
