/*
 * Checks what the SDKs write down about the calls made to them. There are two traces: the record
 * files, where ids and keys are masked, and the in-memory CallLog, which keeps values as given and
 * can be told to make a named call fail. Tests make calls on SDKs built over one temporary folder
 * and compare the two traces, the file permissions, and what is dropped before initialisation.
 */
using Sdks.AdMediation;
using Sdks.AppAnalytics;
using Sdks.Common;
using Sdks.GameAnalytics;
using Sdks.Social;

namespace Game.Tests.Sdks;

public sealed class RecordingTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    /// <summary>
    /// The name decides, not the value. Underscores and case make no difference, but a bare "key"
    /// stays readable while "sdkKey" does not, and an "id" ending alone is not enough, as
    /// "session_id" shows.
    /// </summary>
    [Theory]
    [InlineData("userId", true)]
    [InlineData("user_id", true)]
    [InlineData("backendUserID", true)]
    [InlineData("customId", true)]
    [InlineData("advertising_id", true)]
    [InlineData("idfa", true)]
    [InlineData("sdkKey", true)]
    [InlineData("secretKey", true)]
    [InlineData("GameKey", true)]
    [InlineData("pushToken", true)]
    [InlineData("receipt", true)]
    [InlineData("key", false)]
    [InlineData("level_sequence", false)]
    [InlineData("session_id", false)]
    [InlineData("payload_id", false)]
    [InlineData("name", false)]
    public void The_masking_rule_goes_by_name(string name, bool masked) =>
        Assert.Equal(masked, SensitiveNames.IsSensitive(name));

    [Fact]
    public void Ids_and_keys_are_masked_in_the_records_at_any_depth()
    {
        var ads = new AdMediationSdk(_dirs.Context, new AdMediationSettings());
        ads.SetSdkKey("key-AAA111");
        ads.SetUserId("user-BBB222");
        // Clears the id; the record must show an empty text and not "***", so that clearing can be
        // told from setting.
        ads.SetUserId("");
        var analytics = new AppAnalyticsSdk(_dirs.Context, new AppAnalyticsSettings());
        // The sensitive name sits inside a parameter list here, which tests masking below the top
        // level of the arguments.
        analytics.Analytics.LogEvent("IDFA_Response",
            new AnalyticsParameter("advertising_id", "adid-CCC333"), new AnalyticsParameter("tracking_enabled", "True"));
        analytics.CrashReporter.SetUserId("user-BBB222");
        var games = new GameAnalyticsSdk(_dirs.Context, new GameAnalyticsSettings { GameKey = "gk-DDD444", SecretKey = "sk-EEE555" });
        games.Initialize();

        var text = string.Concat(_dirs.RecordText(AdMediationSdk.Name), _dirs.RecordText(AppAnalyticsSdk.Name),
            _dirs.RecordText(GameAnalyticsSdk.Name));
        // Only the distinctive tail of each value is searched for, so a partly masked value would
        // be caught as well.
        foreach (var secret in new[] { "AAA111", "BBB222", "CCC333", "DDD444", "EEE555" })
            Assert.DoesNotContain(secret, text);

        var adCalls = _dirs.Records(AdMediationSdk.Name);
        Assert.Equal(["SetSdkKey", "SetUserId", "SetUserId"], adCalls.Select(r => (string)r["call"]!));
        Assert.Equal("***", (string)adCalls[1]["args"]!["userId"]!);
        Assert.Equal("", (string)adCalls[2]["args"]!["userId"]!);
        Assert.All(adCalls, r => Assert.True(DateTime.TryParse((string)r["time"]!, out _)));
        var logged = _dirs.Records(AppAnalyticsSdk.Name)[0]["args"]!;
        Assert.Equal("IDFA_Response", (string)logged["name"]!);
        // Each parameter is an object of its own in a list, so the masked and the readable one are
        // reached by index.
        Assert.Equal("***", (string)logged["parameters"]![0]!["advertising_id"]!);
        Assert.Equal("True", (string)logged["parameters"]![1]!["tracking_enabled"]!);
    }

    [Fact]
    public void The_call_log_keeps_each_call_unmasked_with_its_kinds_in_order_and_its_thread()
    {
        var analytics = new AppAnalyticsSdk(_dirs.Context, new AppAnalyticsSettings());
        // Three kinds of five: a long, a double and a text, expected as 5, 5.0 and "5". The name
        // "level" comes twice, and both survive because parameters are kept as a list and not
        // merged into one object.
        analytics.Analytics.LogEvent("level_start", new AnalyticsParameter("level", 5L), new AnalyticsParameter("ratio", 5.0),
            new AnalyticsParameter("level", "5"));
        // Without parameters the "parameters" key is left out altogether, not written as an empty
        // list.
        analytics.Analytics.LogEvent("ATT_Popup_Opened");
        analytics.Analytics.SetUserId("user-BBB222");

        Assert.Equal(
            [
                """Analytics.LogEvent {"name":"level_start","parameters":[{"level":5},{"ratio":5.0},{"level":"5"}]}""",
                """Analytics.LogEvent {"name":"ATT_Popup_Opened"}""",
                """Analytics.SetUserId {"userId":"user-BBB222"}""",
            ],
            analytics.CallLog.Calls.Select(c => c.ToString()));
        Assert.All(analytics.CallLog.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadId));
        // The same call that the log shows in full has its id masked on disk.
        Assert.Equal("***", (string)_dirs.Records(AppAnalyticsSdk.Name)[2]["args"]!["userId"]!);
    }

    [Fact]
    public void A_call_scripted_to_fail_throws_and_is_neither_recorded_nor_logged_to_the_service()
    {
        var analytics = new AppAnalyticsSdk(_dirs.Context, new AppAnalyticsSettings());
        var games = new GameAnalyticsSdk(_dirs.Context, new GameAnalyticsSettings());
        var social = new SocialSdk(_dirs.Context, new SocialSettings());
        // The name has to match the call as it is logged, so analytics calls carry their
        // "Analytics." prefix.
        analytics.CallLog.FailOn("Analytics.LogEvent");
        games.CallLog.FailOn("AddDesignEvent");
        social.CallLog.FailOn("LogAppEvent");

        Assert.Equal("Analytics.LogEvent", Assert.Throws<SdkScriptedException>(() => analytics.Analytics.LogEvent("x")).Call);
        // This SDK was never initialised, which would otherwise drop the event quietly; the
        // scripted failure takes effect first and throws.
        Assert.Throws<SdkScriptedException>(() => games.AddDesignEvent("Ad:Banner:Click:b"));
        Assert.Throws<SdkScriptedException>(() => social.LogAppEvent("x"));
        // Goes through while LogEvent is still set to fail, so a script touches only the call it
        // names.
        analytics.Analytics.SetUserId("u");
        analytics.CallLog.StopFailing();
        analytics.Analytics.LogEvent("y");

        // The failed attempt left no entry, so the log starts with the call that came after it.
        Assert.Equal(["Analytics.SetUserId", "Analytics.LogEvent"], analytics.CallLog.Calls.Select(c => c.Call));
        Assert.Empty(games.CallLog.Calls);
        Assert.Empty(social.CallLog.Calls);
    }

    [Fact]
    public void Record_files_are_owner_only_even_when_an_older_one_was_wider()
    {
        // Unix file modes are not supported on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        _dirs.WriteData($"sdk/{AppAnalyticsSdk.Name}.jsonl", "");
        // Widens the empty file to be readable by group and others, as an older record file might
        // be; the first write after this has to narrow it.
        File.SetUnixFileMode(Path.Combine(_dirs.Context.SdkDataDir, AppAnalyticsSdk.Name + ".jsonl"), ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        new AppAnalyticsSdk(_dirs.Context, new AppAnalyticsSettings()).CrashReporter.SetUserId("u");
        // Covers the other path, a record file that does not exist yet and must be created with
        // the narrow mode.
        new AdMediationSdk(_dirs.Context, new AdMediationSettings()).SetUserId("u");

        foreach (var file in Directory.GetFiles(_dirs.Context.SdkDataDir, "*.jsonl")) Assert.Equal(ownerOnly, File.GetUnixFileMode(file));
        // Keeps the loop above from passing on an empty folder: one file was there before and one
        // is new.
        Assert.Equal(2, Directory.GetFiles(_dirs.Context.SdkDataDir, "*.jsonl").Length);
    }

    [Fact]
    public void Game_analytics_events_before_initialisation_are_dropped_and_later_ones_recorded()
    {
        var games = new GameAnalyticsSdk(_dirs.Context, new GameAnalyticsSettings { GameKey = "g", SecretKey = "s" });
        games.ConfigureBuildAllPlatforms("1.4.0");
        // Comes before Initialize and is missing from the expected records, while the build
        // configuration made just as early is kept.
        games.AddDesignEvent("Too:Early");
        games.Initialize();
        games.AddProgressionEvent(ProgressionStatus.Start, "Level_3", 40);
        games.AddResourceEvent(ResourceFlowType.Source, "Cash", 25f, "GamePlay", "Progression");
        // The value is above 2^53 (9007199254740992), where doubles step by two, so this odd
        // number cannot be held exactly.
        games.AddDesignEvent("SDKSession:Start:2.0.1:True", 17984131835917677);

        var records = _dirs.Records(GameAnalyticsSdk.Name);
        Assert.Equal(["ConfigureBuildAllPlatforms", "Initialize", "AddProgressionEvent", "AddResourceEvent", "AddDesignEvent"],
            records.Select(r => (string)r["call"]!));
        Assert.Equal("Start", (string)records[2]["args"]!["status"]!);
        Assert.Equal(40, (int)records[2]["args"]!["score"]!);
        Assert.Equal("Source", (string)records[3]["args"]!["flowType"]!);
        // Compares as doubles, so both sides round to the same neighbour and the lost last digit
        // does not matter.
        Assert.Equal(17984131835917677d, (double)records[4]["args"]!["value"]!);
    }
}
