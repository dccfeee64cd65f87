/*
 * Draws the test banner and full-screen ad onto the overlay, reading what is up from the SDK at
 * every call and keeping no state of its own. The banner is painted first and the full-screen ad
 * after it, so the backdrop hides the banner when both are up. The strip, card and close button
 * come from AdScreenLayout, which AdScreen also uses to place taps, so moving one there moves
 * picture and touch area together. Y grows upwards from the bottom of the screen.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Sdks.AdMediation;

/// <summary>How the desktop's test ads look: flat colours and one-line texts, readable at a glance.</summary>
internal sealed class AdScreenPainter(AdMediationSdk sdk)
{
    private static readonly Color Backdrop = new(0.06f, 0.06f, 0.1f);
    private static readonly Color InterstitialCard = new(0.24f, 0.48f, 0.98f);
    private static readonly Color RewardedCard = new(0.54f, 0.3f, 1f);
    private static readonly Color Ink = new(0.19f, 0.19f, 0.23f);
    private static readonly Color Tag = new(0.96f, 0.72f, 0.18f);
    private static readonly Color Earned = new(0.27f, 0.77f, 0.43f);

    public void Draw(IOverlayPainter painter)
    {
        var screen = painter.ScreenSize;
        if (sdk.VisibleBanner is { } banner) DrawBanner(painter, screen, banner.Ad, banner.Position, banner.Background);
        if (sdk.ShowingAd is { } ad) DrawFullScreenAd(painter, screen, ad, ad.SecondsLeft(sdk.GameTime));
    }

    private void DrawBanner(IOverlayPainter painter, Vector2 screen, AdInfo ad, BannerPosition position, Color background)
    {
        var strip = AdScreenLayout.BannerStrip(screen, sdk.GetAdaptiveBannerHeight(screen.X), position);
        painter.FillRect(strip, background);
        // The 2-pixel line lies on the side facing the game: the strip's lower edge for a top
        // banner, its upper edge for a bottom one.
        float edgeY = position == BannerPosition.TopCenter ? strip.Y : strip.YMax - 2f;
        painter.FillRect(new Rect(strip.X, edgeY, strip.Width, 2f), new Color(0.82f, 0.82f, 0.86f));
        var tag = new Rect(strip.X + 10f, strip.Y + strip.Height / 2f - 13f, 38f, 26f);
        painter.FillRect(tag, Tag);
        painter.DrawText("Ad", Centre(tag), 16f, Ink);
        painter.DrawText("Test banner · " + NetworkName(ad), new Vector2(strip.X + strip.Width / 2f + 20f, strip.Y + strip.Height / 2f), 20f, Ink);
    }

    private static void DrawFullScreenAd(IOverlayPainter painter, Vector2 screen, FullScreenAd ad, double secondsLeft)
    {
        painter.FillRect(new Rect(0, 0, screen.X, screen.Y), Backdrop);
        bool rewarded = ad.Format == AdUnitFormat.Rewarded;
        var card = AdScreenLayout.Card(screen);
        painter.FillRect(card, rewarded ? RewardedCard : InterstitialCard);
        float x = card.X + card.Width / 2f;
        painter.DrawText(rewarded ? "TEST REWARDED VIDEO" : "TEST INTERSTITIAL", new Vector2(x, card.YMax - 70f), 32f, Color.White);
        painter.DrawText(NetworkName(ad.Info), new Vector2(x, card.YMax - 120f), 24f, Color.White);
        painter.DrawText("A desktop test ad", new Vector2(x, card.Y + card.Height / 2f), 22f, Color.White);
        painter.DrawText("Tap the ad to visit the advertiser", new Vector2(x, card.Y + 50f), 18f, Color.White);

        var tag = new Rect(14f, screen.Y - 14f - 40f, 56f, 40f);
        painter.FillRect(tag, Tag);
        painter.DrawText("Ad", Centre(tag), 20f, Ink);

        var close = AdScreenLayout.CloseButton(screen);
        painter.FillRect(close, new Color(1f, 1f, 1f, 0.18f));
        painter.DrawText("×", Centre(close), 44f, Color.White);

        // An interstitial has a countdown of 0, so without this return it would announce an earned
        // reward.
        if (!rewarded) return;
        // Rounding up keeps "0 s" off the screen: 4.2 seconds left reads 5, 0.3 reads 1, and the
        // earned text appears only at exactly 0, the same moment FullScreenAd.EarnsReward turns
        // true.
        var status = secondsLeft > 0
            ? string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", (int)Math.Ceiling(secondsLeft))
            : "Reward earned! Close the ad";
        painter.DrawText(status, new Vector2(screen.X / 2f, card.Y - 50f), 24f, secondsLeft > 0 ? Tag : Earned);
        if (secondsLeft > 0) painter.DrawText("Closing now gives no reward", new Vector2(screen.X / 2f, card.Y - 86f), 18f, Color.Gray);
    }

    /// <summary>
    /// Ads carry an empty name when no networks are configured.
    /// </summary>
    private static string NetworkName(AdInfo ad) => ad.NetworkName.Length > 0 ? ad.NetworkName : "unnamed network";

    private static Vector2 Centre(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
