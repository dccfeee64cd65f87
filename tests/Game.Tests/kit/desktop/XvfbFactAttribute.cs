namespace Game.Tests.Smoke;

/// <summary>A test that opens the game's window under Xvfb: skipped, with the reason, where xvfb-run is missing; required when CI=true.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") != "true" && DesktopRun.FindOnPath("xvfb-run") == null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window smoke test needs it";
    }
}
