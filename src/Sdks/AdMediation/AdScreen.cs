using Engine;

namespace Sdks.AdMediation;

/// <summary>
/// The SDK's part of a world: each frame it moves the ads' clock to the world's unscaled time, draws the
/// full-screen test ad and the banner over everything, and takes the taps meant for them. While a full-screen ad
/// is up it takes every frame, so no input reaches the game; a tap on × closes it, a tap elsewhere on it is a
/// click. A press on the visible banner is the banner's: released on it, a click.
/// </summary>
internal sealed class AdScreen : WorldSystem, IScreenOverlay, IInputCapture
{
    private readonly AdMediationSdk _sdk;
    private readonly World _world;
    private readonly AdScreenPainter _painter;
    private bool _fullScreenGesture;
    private bool _pressedOnClose;
    private bool _bannerGesture;

    private AdScreen(AdMediationSdk sdk, World world)
    {
        _sdk = sdk;
        _world = world;
        _painter = new AdScreenPainter(sdk);
    }

    public static void Attach(AdMediationSdk sdk, World world)
    {
        var screen = new AdScreen(sdk, world);
        world.AddSystem(screen);
        world.GetSystem<ScreenOverlays>().Add(screen);
        world.GetSystem<InputManager>().AddCapture(screen);
        sdk.Advance(world.Time.UnscaledTime);
    }

    public override void BeginFrame(World world) => _sdk.Advance(world.Time.UnscaledTime);

    public void Draw(IOverlayPainter painter) => _painter.Draw(painter);

    public bool Capture(in PointerFrame frame)
    {
        var screen = _world.GetSystem<ScreenSystem>().Size;
        if (_sdk.ShowingAd != null || _fullScreenGesture)
        {
            TapFullScreenAd(frame, AdScreenLayout.CloseButton(screen).Contains(frame.Position));
            return true;
        }
        if (_sdk.VisibleBanner is not { } banner)
        {
            _bannerGesture = false;
            return false;
        }
        var strip = AdScreenLayout.BannerStrip(screen, _sdk.GetAdaptiveBannerHeight(screen.X), banner.Position);
        if (!_bannerGesture && !(frame.Pressed && strip.Contains(frame.Position))) return false;
        _bannerGesture = frame.Held;
        if (frame.Released && strip.Contains(frame.Position)) _sdk.ClickBanner();
        return true;
    }

    private void TapFullScreenAd(in PointerFrame frame, bool onClose)
    {
        if (frame.Pressed)
        {
            _fullScreenGesture = true;
            _pressedOnClose = onClose;
        }
        if (!frame.Released || !_fullScreenGesture) return;
        _fullScreenGesture = false;
        if (_pressedOnClose && onClose) _sdk.CloseFullScreenAd();
        else if (!_pressedOnClose && !onClose) _sdk.ClickFullScreenAd();
    }
}
