/*
 * Exercises the advertising-id SDK through its two outcomes: a request that is turned down with no
 * callback, and a scripted answer that arrives later. Each test builds the SDK over a fresh
 * SdkDirs folder, makes one request, and then reads back the records written under the SDK's name.
 */
using Sdks.AdvertisingId;

namespace Game.Tests.Sdks;

public sealed class AdvertisingIdSdkTests : IDisposable
{
    private readonly SdkDirs _dirs = new();

    public void Dispose() => _dirs.Dispose();

    [Fact]
    public void By_default_the_desktop_cannot_ask_and_no_answer_follows()
    {
        var sdk = new AdvertisingIdSdk(_dirs.Context);
        var answered = false;

        Assert.False(sdk.RequestAdvertisingIdentifierAsync((_, _, _) => answered = true));

        // Silence can only be seen by waiting, so a stray callback gets 50 ms to set the flag
        // before it is checked.
        Thread.Sleep(50);
        Assert.False(answered);
        Assert.Equal("RequestAdvertisingIdentifier", (string?)Assert.Single(_dirs.Records(AdvertisingIdSdk.Name))["call"]);
    }

    [Fact]
    public async Task A_scripted_answer_comes_on_a_pool_thread_and_its_record_masks_the_id()
    {
        _dirs.WriteData("sdk/advertising-id.settings.json", """{ "canAsk": true, "advertisingId": "38400000-8cf0-11bd", "trackingEnabled": true, "latencyMs": 10 }""");
        var sdk = new AdvertisingIdSdk(_dirs.Context);
        var answer = new TaskCompletionSource<(string Id, bool Tracking, string Error, int Thread)>();

        Assert.True(sdk.RequestAdvertisingIdentifierAsync((id, tracking, error) => answer.TrySetResult((id, tracking, error, Environment.CurrentManagedThreadId))));

        // The cap turns a callback that never comes into a TimeoutException instead of a hung run.
        var (id, tracking, error, thread) = await answer.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(("38400000-8cf0-11bd", true, ""), (id, tracking, error));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.DoesNotContain("38400000", _dirs.RecordText(AdvertisingIdSdk.Name));
        // Index 1 is the answer's record; index 0 holds the request itself.
        Assert.Equal("***", (string?)_dirs.Records(AdvertisingIdSdk.Name)[1]["args"]!["advertisingId"]);
    }
}
