using Game.Tests.Backend.Support;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Platform.Core;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The adapter asks the backend whether consent applies to the player, once, when the mediation SDK has started.</summary>
public sealed class VaroConsentApplicabilityTests(BackendPeerFixture fixture) : ClientTestBase(fixture)
{
    [PeerTheory]
    [InlineData("needed", ConsentApplicability.True)]
    [InlineData("not needed", ConsentApplicability.False)]
    [InlineData("an error", ConsentApplicability.Unknown)]
    public void The_backends_answer_decides_whether_consent_applies_and_a_failed_request_leaves_it_unknown(string answer, ConsentApplicability expected)
    {
        // The world lives on this thread: the peer is set up without leaving it.
        (answer == "an error"
            ? Peer.ScriptAsync("isConsentNeeded", new { error = 1, message = "unavailable" })
            : Peer.ConfigureAsync(new { consentNeeded = answer == "needed" })).GetAwaiter().GetResult();
        using var ads = new AdWorld(mediation: true);
        // The game world starts with its statics forgotten: the client core is pointed at the peer again.
        RevuDevozidoClient.BackendUrl = Peer.RpcUrl.ToString();
        RevuDevozidoClient.Timing = new BackendTiming { Clock = Clock, LoginDelayUnitSeconds = (float)TimeFactor };
        ads.Complete();
        Assert.Equal(ConsentApplicability.Unknown, ads.Ads.IsConsentApplicable());

        RevuDevozidoClient.Initialize(EnvironmentMode.Live, debugMode: false);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (ads.Game.LogCount("Consent applicability request resulted with status:") == 0 && DateTime.UtcNow < deadline)
        {
            ads.Frames(1);
            Thread.Sleep(5);
        }

        Assert.Equal(expected, ads.Ads.IsConsentApplicable());
        Assert.Equal(1, Peer.RequestsAsync().GetAwaiter().GetResult().Count(r => r.Method == "isConsentNeeded"));
    }
}
