namespace Engine;

/// <summary>Opens nothing and logs the address: the hand-off of a run without a desktop (headless runs, tests).</summary>
public sealed class LoggingUrlLauncher : IUrlLauncher
{
    public void Open(Uri url) => Log.Info($"[App] Opening {url.AbsoluteUri} (no desktop: only logged)");
}
