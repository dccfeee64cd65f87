/*
 * Checks that impressions of three ad formats for one network end in a single row, labelled with
 * the format reported first. The Track calls run on a worker thread and only queue their data;
 * frames run on the test's thread then build the row.
 */
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.AdNetwork;

namespace Game.Tests.Admin.AdNetworks;

public sealed class AdNetworksPageElementTests
{
    [Fact]
    public void A_network_is_listed_once_with_the_format_of_its_first_impression()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<AdNetworksPageElement>();
        var worker = new Thread(() =>
        {
            page.TrackInterstitialAdImpression("Default", "Zappo", "p1", 0.01, "unit-i", 1);
            page.TrackRewardedAdImpression("coins", "Zappo", "p2", 0.02, "unit-r", 1);
            page.TrackBannerImpression("Zappo", "p3", 0.001, "unit-b", 1);
        });
        worker.Start();
        worker.Join();
        Assert.Empty(page.UniqueNetworks); // nothing before the main-thread queue runs

        game.Frames(2);

        var row = Assert.Single(game.World.FindAll<AdNetworkEntryElement>(includeInactive: true));
        Assert.Equal("    Zappo Interstitial", row.Content);
    }
}
