/*
 * Answers the rate-us popup both ways and compares the addresses handed to the launcher.
 * RecordingLauncher stores them in the test's list, so no browser opens, and the identifier in
 * AppIdentity is what ends up in the store address.
 */
using Game.Tests.Kit;

namespace Game.Tests.Economy.UI.RateUs;

public sealed class UIRateUsPopupTests
{
    [Fact]
    public void Yes_opens_this_applications_store_page_and_no_opens_nothing()
    {
        var opened = new List<Uri>();
        var identity = new AppIdentity { Version = "1.0.0", Identifier = "com.example.popular", ProductName = "Popular", DataFolderName = "popular" };
        using var game = new UIGame(realAds: false, demo: false, new WorldOptions { UrlLauncher = new RecordingLauncher(opened), Identity = identity });
        var popup = game.World.CreateEntity("RateUs").AddComponent<UIRateUsPopup>();

        // The rejection adds nothing, so the list's single entry must come from the acceptance.
        popup.OnRateUsRejected();
        popup.OnRateUsAccepted();

        Assert.Equal([new Uri("https://play.google.com/store/apps/details?id=com.example.popular")], opened);
    }

    private sealed class RecordingLauncher(List<Uri> opened) : IUrlLauncher
    {
        public void Open(Uri url) => opened.Add(url);
    }
}
