using Game.Tests.Backend.Support;

namespace Game.Tests.Smoke;

/// <summary>
/// A window test that logs in at the backend peer: skipped, with the reason, where xvfb-run or the peer's tools are
/// missing; required when CI=true.
/// </summary>
public sealed class XvfbPeerFactAttribute : FactAttribute
{
    public XvfbPeerFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") return;
        if (DesktopRun.FindOnPath("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window test needs it";
        else if (BackendPeer.UnavailableReason is { } reason) Skip = "Backend peer unavailable: " + reason;
    }
}
