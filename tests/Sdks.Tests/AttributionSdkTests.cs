/*
 * Drives the attribution SDK with a hand-advanced game clock and checks what reaches the
 * callbacks, the in-memory lists and the record file. A test starts the SDK with a configuration,
 * moves time on with Advance where timing matters, and calls DrainCallbacks before asserting,
 * because the callbacks run on another thread. Configuration supplies the tokens and the secret
 * that the masking test later searches for.
 */
using System.Collections.Concurrent;
using Sdks.Attribution;

namespace Game.Tests.Sdks;

/// <summary>The attribution stand-in answers on its own thread at the scripted game times and records with the secrets masked.</summary>
public sealed class AttributionSdkTests : IDisposable
{
    private const string DeviceId = "dev-4411";
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    [Fact]
    public void The_scripted_answers_come_on_a_thread_of_their_own_in_game_time_order()
    {
        // Due times are spread so that order can be told: session at 0.5 s, attribution at 2 s
        // with a repeat one second later, and conversion value 7 at 3 s.
        var sdk = new AttributionSdk(_dirs.Context, new AttributionSdkSettings
        {
            AttributionDelaySeconds = 2, RepeatAttributionAfterSeconds = 1, DeviceId = DeviceId,
            ConversionValues = [new ScheduledConversionValue { AfterSeconds = 3, Value = 7 }],
            SessionLatencySeconds = 0.5, FailEvents = true,
        });
        // The callbacks enqueue from the SDK's thread while the test thread reads, hence a
        // concurrent queue. Each entry carries the thread it was heard on.
        var heard = new ConcurrentQueue<(string What, int Thread)>();
        var configuration = Configuration();
        configuration.AttributionChanged = record => heard.Enqueue(("attribution " + record.DeviceId, Environment.CurrentManagedThreadId));
        configuration.ConversionValueUpdated = value => heard.Enqueue(("conversion " + value, Environment.CurrentManagedThreadId));
        configuration.SessionSucceeded = _ => heard.Enqueue(("session", Environment.CurrentManagedThreadId));
        configuration.EventFailed = outcome => heard.Enqueue(("event failed " + outcome.EventToken, Environment.CurrentManagedThreadId));

        sdk.Start(configuration);
        sdk.TrackEvent(new AttributionEvent("evt1"));
        foreach (var seconds in new[] { 1.0, 2.0, 2.5, 3.0, 10.0 }) sdk.Advance(seconds);
        // Without the drain the assertions could run before the last callbacks had been heard.
        Assert.True(sdk.DrainCallbacks());

        // The failed event waits for none of the delays and so leads. At 3 s the repeated
        // attribution and the conversion value fall due together, and the repeat is expected
        // first.
        Assert.Equal(["event failed evt1", "session", "attribution " + DeviceId, "attribution " + DeviceId, "conversion 7"], heard.Select(h => h.What));
        Assert.DoesNotContain(heard, h => h.Thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void Without_attribution_no_record_ever_comes_and_nothing_is_taken_before_the_start()
    {
        var sdk = new AttributionSdk(_dirs.Context, new AttributionSdkSettings { DeliverAttribution = false });
        // Both calls come before any start, so they have to be dropped rather than held back for
        // later.
        sdk.TrackEvent(new AttributionEvent("early"));
        sdk.TrackAdRevenue(new AttributionAdRevenue(AttributionAdRevenue.SourceAdMediation, 0.1, "USD", "Net", "unit", null));
        sdk.Start(new AttributionConfiguration("", AttributionEnvironment.Sandbox)); // no app token: refused

        Assert.False(sdk.IsStarted);
        // A refused start does not use up the instance: it is started again with a token, which
        // would bring out the two early calls if they had been queued.
        sdk.Start(Configuration());
        sdk.Advance(3600);
        Assert.True(sdk.DrainCallbacks());

        Assert.Empty(sdk.TrackedEvents);
        Assert.Empty(sdk.TrackedAdRevenues);
        // Callbacks are looked up in Calls under their own name, so an hour of game time without
        // this entry shows that no attribution was delivered.
        Assert.DoesNotContain(sdk.Calls, c => c.Call == "AttributionChanged");
    }

    [Fact]
    public void The_record_masks_the_app_token_the_secret_the_event_tokens_and_the_device_id()
    {
        var sdk = new AttributionSdk(_dirs.Context, new AttributionSdkSettings { DeviceId = DeviceId });
        sdk.Start(Configuration());
        var purchase = new AttributionEvent("evt1");
        purchase.SetRevenue(4.99, "USD");
        sdk.TrackEvent(purchase);
        sdk.OnPause();
        sdk.OnResume();
        Assert.True(sdk.DrainCallbacks());

        var text = _dirs.RecordText(AttributionSdk.Name);
        // Searching the raw text catches a leak under any key or depth, which checking single
        // fields would miss. The number is one of the secret's parts set in Configuration.
        foreach (var secret in new[] { "apptok123", "1508396321", "evt1", DeviceId }) Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        var records = _dirs.Records(AttributionSdk.Name);
        var start = records.Single(r => (string?)r["call"] == "Start")["args"]!;
        Assert.Equal("***", (string?)start["appToken"]);
        Assert.Equal("***", (string?)start["appSecret"]);
        Assert.Equal("india", (string?)start["urlStrategy"]);
        // Masking is selective: the amount stays readable although the event token beside it is
        // hidden.
        Assert.Equal(4.99, (double)records.Single(r => (string?)r["call"] == "TrackEvent")["args"]!["revenue"]!);
        // The filter leaves out the other calls, so only the order of these two is fixed.
        Assert.Equal(["Pause", "Resume"], records.Select(r => (string?)r["call"]).Where(c => c is "Pause" or "Resume"));
    }

    /// <summary>
    /// Builds a new object on each call, so callbacks that one test attaches cannot show up in
    /// another.
    /// </summary>
    private static AttributionConfiguration Configuration()
    {
        var configuration = new AttributionConfiguration("apptok123", AttributionEnvironment.Sandbox) { UrlStrategy = "india" };
        configuration.SetAppSecret(1, 1508396321, 2, 3, 4);
        return configuration;
    }
}
