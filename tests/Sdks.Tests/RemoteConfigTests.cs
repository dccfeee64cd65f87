/*
 * Tests remote config as a sequence of defaults, fetch and activation, where fetched values are
 * not served until they are activated. Tests write JSON files into the data or shipped folder,
 * then check each value together with its source: Remote, Default or Static. They also cover
 * restarts, the cache age and failures, where the values served before have to stay. New instances
 * on the same SdkDirs folder stand for restarts of the game.
 */
using Sdks.AppAnalytics;

namespace Game.Tests.Sdks;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    /// <summary>
    /// Without settings nothing is scripted to fail. Repeated calls share the folder but no memory,
    /// so whatever a later instance knows came from disk.
    /// </summary>
    private RemoteConfig NewRemoteConfig(AppAnalyticsSettings? settings = null) =>
        new AppAnalyticsSdk(_dirs.Context, settings ?? new AppAnalyticsSettings()).RemoteConfig;

    /// <summary>
    /// Mixed types on purpose: the tests expect them back as text, for example 2 as "2" and 0.25f
    /// as "0.25".
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["level_sequence"] = "1,2,3",
        ["useMLConfigs"] = false,
        ["interstitialAdFrequency"] = 2,
        ["skipInterstitialBelowProgress"] = 0.25f,
    };

    [Fact]
    public async Task Fetch_reads_the_data_file_and_activation_turns_its_values_remote()
    {
        _dirs.WriteData("remote-config.json",
            """{ "level_sequence": "4,5", "useMLConfigs": true, "mlAdToleratorTrue": { "interstitialAdFrequency": 3 }, "secondsBeforeFirstInterstitial": 30 }""");
        // Present only to be passed over: the data file wins, so "shipped" must not turn up below.
        _dirs.WriteShipped("remote-config.json", """{ "level_sequence": "shipped" }""");
        var config = NewRemoteConfig();

        await config.SetDefaultsAsync(Defaults);
        await config.FetchAsync(TimeSpan.Zero);
        // The fetch has finished, yet the default is still served, so new values cannot change a
        // running game until it activates them.
        Assert.Equal(new ConfigValue("1,2,3", ValueSource.Default), config.GetValue("level_sequence"));

        Assert.True(await config.ActivateAsync());
        Assert.Equal(new ConfigValue("4,5", ValueSource.Remote), config.GetValue("level_sequence"));
        Assert.Equal(new ConfigValue("true", ValueSource.Remote), config.GetValue("useMLConfigs"));
        // A nested object is handed out as compact JSON text, without the spaces of the file.
        Assert.Equal(new ConfigValue("""{"interstitialAdFrequency":3}""", ValueSource.Remote), config.GetValue("mlAdToleratorTrue"));
        Assert.Equal(30, config.GetValue("secondsBeforeFirstInterstitial").LongValue);
        Assert.Equal(new ConfigValue("2", ValueSource.Default), config.GetValue("interstitialAdFrequency"));
        Assert.Equal(new ConfigValue("0.25", ValueSource.Default), config.GetValue("skipInterstitialBelowProgress"));
        // A key known neither to the file nor to the defaults gives an empty Static value instead
        // of an error.
        Assert.Equal(new ConfigValue("", ValueSource.Static), config.GetValue("undeclared"));
        // The defaults come first in their declared order, then the keys found only in the file.
        // Keys in both, such as "level_sequence", are listed once.
        Assert.Equal(
            ["level_sequence", "useMLConfigs", "interstitialAdFrequency", "skipInterstitialBelowProgress", "mlAdToleratorTrue", "secondsBeforeFirstInterstitial"],
            config.Keys);
    }

    [Fact]
    public async Task The_last_activation_is_served_from_the_next_start_until_a_newer_one()
    {
        _dirs.WriteData("remote-config.json", """{ "level_sequence": "4,5" }""");
        var first = NewRemoteConfig();
        await first.FetchAsync(TimeSpan.Zero);
        await first.ActivateAsync();

        // Neither fetches nor activates, so the value it serves as Remote must have been stored by
        // the first instance's activation.
        var restarted = NewRemoteConfig();
        Assert.Equal(new ConfigValue("4,5", ValueSource.Remote), restarted.GetValue("level_sequence"));

        _dirs.WriteData("remote-config.json", """{ "level_sequence": "7" }""");
        await restarted.FetchAsync(TimeSpan.Zero);
        // The newer value is fetched but not active, so the restarted instance goes on serving the
        // stored one.
        Assert.Equal("4,5", restarted.GetValue("level_sequence").StringValue);
        await restarted.ActivateAsync();
        Assert.Equal("7", NewRemoteConfig().GetValue("level_sequence").StringValue);
    }

    [Fact]
    public async Task Without_a_data_file_the_shipped_values_are_fetched()
    {
        _dirs.WriteShipped("remote-config.json", """{ "level_sequence": "shipped" }""");
        var config = NewRemoteConfig();

        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();

        Assert.Equal(new ConfigValue("shipped", ValueSource.Remote), config.GetValue("level_sequence"));
    }

    [Fact]
    public async Task A_fetch_younger_than_the_cache_age_keeps_the_fetched_values()
    {
        _dirs.WriteData("remote-config.json", """{ "level_sequence": "first" }""");
        var config = NewRemoteConfig();
        await config.FetchAsync(TimeSpan.Zero);
        Assert.True(await config.ActivateAsync());

        _dirs.WriteData("remote-config.json", """{ "level_sequence": "second" }""");
        // The last fetch is moments old and up to an hour is accepted, so the changed file is not
        // picked up.
        await config.FetchAsync(TimeSpan.FromHours(1));
        // False means that there was nothing new to activate, which is not an error.
        Assert.False(await config.ActivateAsync());
        Assert.Equal("first", config.GetValue("level_sequence").StringValue);

        // A zero age accepts no earlier fetch, so the file is read again.
        await config.FetchAsync(TimeSpan.Zero);
        Assert.True(await config.ActivateAsync());
        Assert.Equal("second", config.GetValue("level_sequence").StringValue);
    }

    /// <summary>
    /// One fault per row: a scripted fetch failure, a scripted activation failure, and a data file
    /// that is not valid JSON.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public async Task A_failed_fetch_or_activation_faults_its_task_and_the_defaults_stay(bool failFetch, bool failActivate, bool brokenFile)
    {
        // The broken text stops where the value should begin.
        _dirs.WriteData("remote-config.json", brokenFile ? """{ "level_sequence": """ : """{ "level_sequence": "9" }""");
        var config = NewRemoteConfig(new AppAnalyticsSettings { FailFetch = failFetch, FailActivate = failActivate });
        await config.SetDefaultsAsync(Defaults);

        // The error is captured rather than thrown, so activation is still tried after a failed
        // fetch.
        var fetchError = await Record.ExceptionAsync(() => config.FetchAsync(TimeSpan.Zero));
        var activateError = await Record.ExceptionAsync(() => config.ActivateAsync());

        Assert.Equal(failFetch || brokenFile, fetchError is RemoteConfigException);
        // In the first and third rows only the fetch may raise this exception; activating
        // afterwards must not raise one of its own.
        Assert.Equal(failActivate, activateError is RemoteConfigException);
        Assert.Equal(new ConfigValue("1,2,3", ValueSource.Default), config.GetValue("level_sequence"));
    }

    [Fact]
    public async Task A_data_file_above_the_size_limit_fails_the_fetch_with_its_size_and_the_defaults_stay()
    {
        // The padding alone is as long as the limit, so the JSON around it pushes the file just
        // over. The text is well formed, which leaves size as the only reason to fail.
        _dirs.WriteData("remote-config.json", """{ "level_sequence": "9", "padding": " """ + new string('p', (int)RemoteConfig.MaxFileBytes) + "\" }");
        var config = NewRemoteConfig();
        await config.SetDefaultsAsync(Defaults);

        var error = await Assert.ThrowsAsync<RemoteConfigException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Contains("above the limit of 4.0 MiB", error.Message);
        Assert.Equal(new ConfigValue("1,2,3", ValueSource.Default), config.GetValue("level_sequence"));
    }

    [Fact]
    public async Task The_dependency_check_answers_the_scripted_status()
    {
        var sdk = new AppAnalyticsSdk(_dirs.Context, new AppAnalyticsSettings { DependencyStatus = DependencyStatus.UnavailableMissing });

        Assert.Equal(DependencyStatus.UnavailableMissing, await sdk.CheckAndFixDependenciesAsync());
        // Changes the settings of a live SDK: the status is looked up at each check and not fixed
        // at construction.
        sdk.Settings.DependencyStatus = DependencyStatus.Available;
        Assert.Equal(DependencyStatus.Available, await sdk.CheckAndFixDependenciesAsync());
    }
}
