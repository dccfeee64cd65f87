/*
 * Runs AdMediationSdk attached to a World, so that stepping frames moves the SDK's clock and
 * pointer input passes through the ads before the game sees it. A test steps the world with
 * Seconds, taps with Tap, and reads the callbacks from the journal. Tap's result shows who got the
 * input: an empty string means the ad took it, "pressed released" means it reached the game.
 */
using System.Numerics;
using Sdks.AdMediation;

namespace Game.Tests.Sdks;

/// <summary>The stand-in shown on a world: its clock runs on the world's frames and its ads take the player's taps.</summary>
public sealed class AdMediationScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Points are in the world's pointer coordinates, where y grows upwards: the bottom banner is
    /// hit at y 30 and the top one at y 930.
    /// </summary>
    private static readonly Vector2 OnClose = new(494, 914);
    private static readonly Vector2 OnCard = new(270, 480);
    private static readonly Vector2 OnBanner = new(270, 30);

    private readonly SdkDirs _dirs = new();
    private readonly World _world = new(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
    private readonly AdMediationSdk _sdk;
    private readonly AdJournal _journal;

    public AdMediationScreenTests()
    {
        _sdk = new AdMediationSdk(_dirs.Context, new AdMediationSettings { LoadLatencySeconds = 1, RewardedCountdownSeconds = 2 });
        _journal = new AdJournal(_sdk);
        _sdk.ShowOn(_world);
    }

    public void Dispose()
    {
        _world.Dispose();
        _dirs.Dispose();
    }

    private InputManager Input => _world.GetSystem<InputManager>();

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes.
    /// </summary>
    private void Seconds(double seconds) => _world.Step((int)Math.Ceiling(seconds / Frame), Frame);

    /// <summary>Taps and reports what the game saw of it: "pressed", "released", both or nothing.</summary>
    private string Tap(Vector2 at)
    {
        // Press and release get a frame each, and each flag is read right after its own step.
        var seen = new List<string>();
        Input.PointerDown(at);
        _world.Step(Frame);
        if (Input.PointerPressed) seen.Add("pressed");
        Input.PointerUp(at);
        _world.Step(Frame);
        if (Input.PointerReleased) seen.Add("released");
        return string.Join(" ", seen);
    }

    [Fact]
    public void Loads_wait_for_the_worlds_frames_and_a_full_screen_ad_takes_every_tap_until_its_close_button_is_tapped()
    {
        _sdk.LoadRewardedAd("rv");
        Seconds(0.9);
        Assert.False(_sdk.IsRewardedAdReady("rv"));
        // Brings the total to about 1.1 s, past the load latency of 1 s.
        Seconds(0.2);
        Assert.True(_sdk.IsRewardedAdReady("rv"));

        _sdk.ShowRewardedAd("rv");
        // A full-screen ad holds back keys as well as taps.
        Input.KeyDown(Key.Escape);
        _world.Step(Frame);
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.Equal("", Tap(OnCard));
        Seconds(2);
        // Even the tap that closes the ad stays hidden from the game; only the next one, at the
        // end of the test, gets through.
        Assert.Equal("", Tap(OnClose));

        Assert.Null(_sdk.ShowingAd);
        Assert.Equal(["Rewarded Loaded rv", "Rewarded Displayed rv", "Rewarded RevenuePaid rv 0.02", "Rewarded Clicked rv",
            "Rewarded Reward Reward×1", "Rewarded Hidden rv"], _journal.Lines);
        Assert.Equal("pressed released", Tap(OnCard));
    }

    [Fact]
    public void A_press_that_leaves_the_close_button_before_its_release_neither_closes_nor_clicks()
    {
        _sdk.LoadInterstitial("int");
        Seconds(1.1);
        _sdk.ShowInterstitial("int");
        // Both ends of the tap count: pressed on the button and released on the card, it is
        // neither a close nor a click.
        Input.PointerDown(OnClose);
        _world.Step(Frame);
        Input.PointerUp(OnCard);
        _world.Step(Frame);

        Assert.NotNull(_sdk.ShowingAd);
        Assert.DoesNotContain(_journal.Lines, l => l.Contains("Clicked"));
    }

    /// <summary>
    /// A banner that is loaded but not shown takes no taps and pays nothing. Showing it pays once,
    /// a second ShowBanner adds nothing, and the refresh after 30 s loads a new ad that pays again.
    /// Once hidden, its strip belongs to the game again.
    /// </summary>
    [Fact]
    public void The_visible_banner_takes_the_taps_on_its_strip_and_pays_one_impression_per_ad_it_shows()
    {
        _sdk.Settings.BannerRefreshSeconds = 30;
        _sdk.CreateBanner("bn", BannerPosition.BottomCenter);
        Assert.Equal("pressed released", Tap(OnBanner));
        Seconds(1.1);
        Assert.Null(_sdk.VisibleBanner);
        Assert.Equal("pressed released", Tap(OnBanner));

        _sdk.ShowBanner("bn");
        Assert.Equal("", Tap(OnBanner));
        Assert.Equal("pressed released", Tap(new Vector2(270, 300)));
        _sdk.ShowBanner("bn");
        Seconds(30);
        _sdk.HideBanner("bn");
        Assert.Equal("pressed released", Tap(OnBanner));

        Assert.Equal(["Banner Loaded bn", "Banner RevenuePaid bn 0.0005", "Banner Clicked bn", "Banner Loaded bn", "Banner RevenuePaid bn 0.0005"],
            _journal.Lines);
    }

    [Fact]
    public void A_banner_created_anew_drops_the_load_of_the_one_before()
    {
        _sdk.CreateBanner("bn", BannerPosition.TopCenter);
        Seconds(0.5);
        _sdk.CreateBanner("bn", BannerPosition.TopCenter);
        // By now 1.6 s have passed, so the first load would have answered at 1 s and the second at
        // 1.5 s; a single Loaded line shows that the first was dropped.
        Seconds(1.1);

        Assert.Equal(["Banner Loaded bn"], _journal.Lines);
        _sdk.ShowBanner("bn");
        Assert.Equal(BannerPosition.TopCenter, _sdk.VisibleBanner!.Value.Position);
        Assert.Equal("", Tap(new Vector2(270, 930)));
    }
}
