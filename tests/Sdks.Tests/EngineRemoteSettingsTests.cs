/*
 * Checks how remote settings are merged from a shipped file and a data file, and how the typed
 * getters fall back. Both files are written before the settings object is built, and each getter
 * is then asked for keys of fitting and unfitting types.
 */
using Sdks.RemoteSettings;

namespace Game.Tests.Sdks;

public sealed class EngineRemoteSettingsTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    [Fact]
    public void Typed_getters_serve_matching_values_and_defaults_otherwise()
    {
        _dirs.WriteShipped("remote-settings.json",
            """{ "count": 3, "big": 5000000000, "ratio": 0.5, "on": true, "name": "orvi", "date": "2024-01-02T03:04:05Z", "list": [1] }""");
        // Overrides one shipped key, so "count" reads 4 instead of 3 while the other keys keep
        // their shipped values.
        _dirs.WriteData("sdk/remote-settings.settings.json", """{ "count": 4 }""");
        var settings = new EngineRemoteSettings(_dirs.Context);

        Assert.Equal(4, settings.GetInt("count", -1));
        Assert.Equal(4L, settings.GetLong("count", -1));
        Assert.Equal(4f, settings.GetFloat("count", -1));
        // 5,000,000,000 is above the int maximum of 2,147,483,647, so GetInt gives the default
        // rather than a wrapped number.
        Assert.Equal(-1, settings.GetInt("big", -1));
        Assert.Equal(5_000_000_000L, settings.GetLong("big", -1));
        Assert.Equal(0.5f, settings.GetFloat("ratio", -1));
        // A fraction is not cut to 0 for an int; it counts as a mismatch.
        Assert.Equal(-1, settings.GetInt("ratio", -1));
        Assert.True(settings.GetBool("on", false));
        Assert.Equal("orvi", settings.GetString("name", "none"));
        // The date has to come back character for character, not reformatted by a JSON reader that
        // recognises dates.
        Assert.Equal("2024-01-02T03:04:05Z", settings.GetString("date", "none"));
        Assert.Equal("none", settings.GetString("count", "none"));
        Assert.False(settings.GetBool("name", false));
        Assert.Equal(7, settings.GetInt("missing", 7));
        Assert.False(settings.HasKey("list"));
        // Seven shipped keys less the array make six; the overridden "count" is counted once.
        Assert.Equal(6, settings.Count);
    }
}
