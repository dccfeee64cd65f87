using Engine;

namespace Sdks.AdMediation;

// Banners: a strip across the top or bottom of the screen, loaded on creation and refreshed on a timer.
public sealed partial class AdMediationSdk
{
    private const float PhoneBannerHeight = 50f;
    private const float TabletBannerHeight = 90f;

    private readonly Dictionary<string, BannerSlot> _banners = [];

    /// <summary>
    /// The height of an adaptive banner of that width, in the width's units: the 320 × 50 banner scaled to the width,
    /// kept between the phone (50) and tablet (90) heights; 0 for a width of 0 or less.
    /// </summary>
    public float GetAdaptiveBannerHeight(float width) =>
        width > 0f ? Math.Clamp(MathF.Round(width * PhoneBannerHeight / 320f), PhoneBannerHeight, TabletBannerHeight) : 0f;

    /// <summary>
    /// Creates (or creates anew) the unit's banner at the position and loads it: loaded or load failed follows. It
    /// stays hidden until <see cref="ShowBanner"/>; while it has loaded it refreshes itself every
    /// <see cref="AdMediationSettings.BannerRefreshSeconds"/>. A visible banner pays an impression per ad.
    /// </summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        _recorder.Record("CreateBanner", new { adUnitId, position = position.ToString() });
        int generation;
        lock (_adGate)
        {
            var slot = Slot(adUnitId);
            slot.Position = position;
            generation = ++slot.Generation;
        }
        _schedule.After(LoadLatency(), () => LoadBanner(adUnitId, generation));
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        _recorder.Record("SetBannerBackgroundColor", new { adUnitId, color = color.ToString() });
        lock (_adGate) Slot(adUnitId).Background = color;
    }

    public void ShowBanner(string adUnitId)
    {
        _recorder.Record("ShowBanner", new { adUnitId });
        AdInfo? impression;
        lock (_adGate)
        {
            var slot = Slot(adUnitId);
            slot.Visible = true;
            impression = slot.TakeImpression();
        }
        if (impression != null) Raise(AdUnitFormat.Banner, "RevenuePaid", impression, c => c.RaiseRevenuePaid(impression));
    }

    public void HideBanner(string adUnitId)
    {
        _recorder.Record("HideBanner", new { adUnitId });
        lock (_adGate) Slot(adUnitId).Visible = false;
    }

    /// <summary>The banner on the screen: visible and loaded; the first created when there are several.</summary>
    internal (AdInfo Ad, BannerPosition Position, Color Background)? VisibleBanner
    {
        get
        {
            lock (_adGate)
            {
                foreach (var slot in _banners.Values)
                    if (slot is { Visible: true, Ad: { } ad }) return (ad, slot.Position, slot.Background);
                return null;
            }
        }
    }

    /// <summary>The player taps the visible banner.</summary>
    internal void ClickBanner()
    {
        if (VisibleBanner is { } banner) Raise(AdUnitFormat.Banner, "Clicked", banner.Ad, c => c.RaiseClicked(banner.Ad));
    }

    private void LoadBanner(string adUnitId, int generation)
    {
        AdInfo? loaded;
        AdError? error;
        AdInfo? impression = null;
        lock (_adGate)
        {
            var slot = Slot(adUnitId);
            if (slot.Generation != generation) return; // created anew since: that load takes over
            (loaded, error) = DrawLoad(AdUnitFormat.Banner, adUnitId);
            if (loaded != null)
            {
                slot.Ad = loaded;
                slot.ImpressionPaid = false;
                impression = slot.TakeImpression();
            }
        }
        if (loaded == null)
        {
            RaiseFailure(AdUnitFormat.Banner, "LoadFailed", adUnitId, error!, c => c.RaiseLoadFailed(adUnitId, error!));
            return;
        }
        Raise(AdUnitFormat.Banner, "Loaded", loaded, c => c.RaiseLoaded(loaded));
        if (impression != null) Raise(AdUnitFormat.Banner, "RevenuePaid", impression, c => c.RaiseRevenuePaid(impression));
        if (Settings.BannerRefreshSeconds > 0) _schedule.After(Settings.BannerRefreshSeconds, () => LoadBanner(adUnitId, generation));
    }

    private BannerSlot Slot(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var slot)) _banners[adUnitId] = slot = new BannerSlot();
        return slot;
    }

    private sealed class BannerSlot
    {
        public BannerPosition Position = BannerPosition.BottomCenter;
        public Color Background = Color.White;
        public bool Visible;
        public AdInfo? Ad;
        public bool ImpressionPaid;
        public int Generation;

        /// <summary>The ad's impression when it is visible and has not paid one yet.</summary>
        public AdInfo? TakeImpression()
        {
            if (!Visible || Ad == null || ImpressionPaid) return null;
            ImpressionPaid = true;
            return Ad;
        }
    }
}
