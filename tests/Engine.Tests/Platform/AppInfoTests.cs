/*
 * Checks the defaults of AppInfo and which addresses it passes on to the launcher. App() builds a
 * new instance around the test's own log and RecordingLauncher, which stores addresses instead of
 * opening them, so a test calls OpenUrl and then reads both.
 */
namespace Engine.Tests.Platform;

public sealed class AppInfoTests : IDisposable
{
    /// <summary>
    /// Console output is discarded, but entries can still be read through GetRecent.
    /// </summary>
    private readonly Logger _log = new(console: TextWriter.Null);
    private readonly RecordingLauncher _launcher = new();

    private AppInfo App() => new(_log, _launcher)
    {
        Version = "1.0.0",
        Identifier = "com.orvi.schoolstory",
        ProductName = "School Story",
        DataPath = "/data",
    };

    [Fact]
    public void Defaults_to_the_android_context_and_a_reachable_network_that_can_be_switched_off()
    {
        var app = App();

        Assert.Equal(RuntimePlatform.Android, app.Platform);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.InternetReachability);
        app.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, app.InternetReachability);
    }

    [Theory]
    [InlineData("https://example.com/privacy?lang=en")]
    [InlineData("http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM/a b")]
    public void Web_addresses_are_handed_to_the_browser(string url)
    {
        App().OpenUrl(url);

        // Compares as Uri, not as text, since parsing lowers the case of scheme and host and
        // escapes the space.
        Assert.Equal(new Uri(url), Assert.Single(_launcher.Opened));
        Assert.Empty(_log.GetRecent());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.orvi")]
    [InlineData("ftp://example.com/")]
    [InlineData("/usr/bin/sh")]
    [InlineData("--help")]
    [InlineData("")]
    public void Other_addresses_are_refused_and_logged(string url)
    {
        App().OpenUrl(url);

        Assert.Empty(_launcher.Opened);
        Assert.Contains(url, Assert.Single(_log.GetRecent(), e => e.Type == LogType.Warning).Message);
    }

    public void Dispose() => _log.Dispose();

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url);
    }
}
