using Game.Tests.Backend.Support;

namespace Game.Tests.Smoke;

/// <summary>The window runs log in at one backend peer, started on first use; they run one after another.</summary>
[CollectionDefinition(BackendPeerCollection.Name, DisableParallelization = true)]
public sealed class DesktopPeerCollection : ICollectionFixture<BackendPeerFixture>;
