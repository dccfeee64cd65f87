/*
 * Checks how ad mediation settings are layered, and that the settings files in the repository
 * still parse. The layering tests write a shipped file and an override into temporary folders,
 * then build an SDK through Read and compare three values. In rising priority the sources are
 * shipped file, override file, environment variable. The remaining tests find the repository's own
 * content folder and parse the real files.
 */
using Newtonsoft.Json;
using Sdks.AdMediation;
using Sdks.AppAnalytics;
using Sdks.Common;
using Sdks.GameAnalytics;
using Sdks.Social;

namespace Game.Tests.Sdks;

public sealed class SettingsTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    [Fact]
    public void The_override_file_and_the_environment_win_over_the_shipped_settings()
    {
        _dirs.WriteShipped("ad-mediation.json", """{ "sdkKey": "shipped-key", "countryCode": "US", "initializeLatencyMs": 300 }""");
        _dirs.WriteData("sdk/ad-mediation.settings.json", """{ "countryCode": "FR" }""");

        // The merge is per entry: the override names just countryCode, so US becomes FR while the
        // key and the latency of 300 come from the shipped file.
        Assert.Equal(("shipped-key", "FR", 300), Read());

        Environment.SetEnvironmentVariable("ORVI_AD_MEDIATION_SDK_KEY", "env-key");
        try
        {
            Assert.Equal(("env-key", "FR", 300), Read());
        }
        finally
        {
            // The variable belongs to the whole process, so it is removed even when the assertion
            // fails; otherwise later reads would see env-key.
            Environment.SetEnvironmentVariable("ORVI_AD_MEDIATION_SDK_KEY", null);
        }
    }

    /// <summary>
    /// The cases are truncated JSON, a misspelled entry name and text where a number belongs. In
    /// each, the file is dropped and the result stays shipped-key, US, 300.
    /// </summary>
    [Theory]
    [InlineData("""{ "countryCode": """)]
    [InlineData("""{ "countryCod": "FR" }""")]
    [InlineData("""{ "initializeLatencyMs": "soon" }""")]
    public void A_broken_override_file_is_skipped_and_the_shipped_settings_stay(string broken)
    {
        _dirs.WriteShipped("ad-mediation.json", """{ "sdkKey": "shipped-key", "countryCode": "US", "initializeLatencyMs": 300 }""");
        _dirs.WriteData("sdk/ad-mediation.settings.json", broken);

        Assert.Equal(("shipped-key", "US", 300), Read());
    }

    [Fact]
    public void An_override_file_above_the_size_limit_is_skipped_unread()
    {
        _dirs.WriteShipped("ad-mediation.json", """{ "sdkKey": "shipped-key", "countryCode": "US", "initializeLatencyMs": 300 }""");
        // The text is well-formed JSON and its filler alone is MaxFileBytes long, so the rest
        // pushes it over the limit. Size is thus the reason FR does not appear.
        _dirs.WriteData("sdk/ad-mediation.settings.json", """{ "countryCode": "FR", "sdkKey": " """ + new string('k', (int)SdkSettingsLoader.MaxFileBytes) + "\" }");

        Assert.Equal(("shipped-key", "US", 300), Read());
    }

    /// <summary>
    /// Pairs a shipped file with the settings type it must deserialize into; a new settings file
    /// needs a row here to be checked.
    /// </summary>
    public static TheoryData<string, Type> ShippedFiles => new()
    {
        { "app-analytics.json", typeof(AppAnalyticsSettings) },
        { "ad-mediation.json", typeof(AdMediationSettings) },
        { "social.json", typeof(SocialSettings) },
        { "game-analytics.json", typeof(GameAnalyticsSettings) },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void The_shipped_settings_read_without_unknown_or_mistyped_entries(string file, Type type)
    {
        var json = SdkJson.ParseObject(File.ReadAllText(Path.Combine(RepositoryContent(), "sdk", file)));
        Assert.NotNull(json.ToObject(type, SdkJson.Serializer));
    }

    /// <summary>
    /// There is no assertion: the test passes when ParseObject returns without throwing.
    /// </summary>
    [Theory]
    [InlineData("remote-config.json")]
    [InlineData("remote-settings.json")]
    public void The_shipped_value_files_are_json_objects(string file) =>
        SdkJson.ParseObject(File.ReadAllText(Path.Combine(RepositoryContent(), "sdk", file)));

    /// <summary>
    /// Builds a new SDK on every call, so a file or variable changed since the last call is picked
    /// up.
    /// </summary>
    private (string, string, int) Read()
    {
        var settings = new AdMediationSdk(_dirs.Context).Settings;
        return (settings.SdkKey, settings.CountryCode, settings.InitializeLatencyMs);
    }

    private static string RepositoryContent()
    {
        // Climbs from the test output folder towards the drive root and takes the nearest folder
        // that holds content/sdk, which may be the output folder itself.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "sdk"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content/sdk not found above " + AppContext.BaseDirectory);
    }
}
