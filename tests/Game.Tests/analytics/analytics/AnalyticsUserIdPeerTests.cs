using Game.Tests.Backend.Support;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Platform;
using Orvi.Platform.Core;
using static Game.Tests.Kit.AnalyticsWorld;

namespace Game.Tests.Analytics;

/// <summary>An adaptor activated before any login learns the user id from each login, against the backend peer.</summary>
[Collection(BackendPeerCollection.Name)]
public sealed class AnalyticsUserIdPeerTests(BackendPeerFixture fixture) : StaticsTest, IAsyncLifetime
{
    public Task InitializeAsync() => fixture.Peer.ResetAsync();

    public Task DisposeAsync() => Task.CompletedTask;

    [PeerFact]
    public void An_adaptor_without_a_stored_id_gets_it_after_every_login()
    {
        // A new player: no login before consent is given.
        using var world = new AnalyticsWorld(analyticsEnabled: true, [new Listed("A", OwnStep: true)], newPlayer: true, fixture.Peer.RpcUrl.ToString());
        world.Game.Frames(2);
        world.FinishStep("A");
        var a = world.Adaptor("A");
        Assert.Empty(a.UserIds);

        world.Manager.consentManager.ApplyConsent(ConsentChangeReason.Forced, true, true, true);
        world.Game.RunUntil("the first login", () => a.UserIds.Count == 1, maxFrames: 600);
        // An upload that finds its session expired makes the facade log in again.
        Task.Run(fixture.Peer.ExpireSessionsAsync).GetAwaiter().GetResult();
        RevuDevozido.TrackAnalyticsEvent("Probe", null);
        world.Game.RunUntil("the second login", () => a.UserIds.Count == 2, maxFrames: 600);

        var userId = RevuDevozidoClient.LoginResponse!.OrviUserID!;
        Assert.All(a.UserIds, id => Assert.Equal(userId, id));
        Assert.Equal(2, world.LogCount("[ANALYTICS] UserID has been set to A."));
        Assert.DoesNotContain(world.Game.LogLines, l => l.Contains(userId, StringComparison.Ordinal));
    }
}
