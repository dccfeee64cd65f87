/*
 * Turns the callbacks of one AdMediationSdk into text lines that a test can compare as a list. The
 * constructor subscribes to the three formats, and the handlers append under a lock on whichever
 * thread raises them. Lines and Threads first drain the SDK's pending callbacks, so reading either
 * one also brings LastInfo and LastError up to date.
 */
using Sdks.AdMediation;

namespace Game.Tests.Sdks;

/// <summary>Every ad callback of one stand-in as a line ("Rewarded Reward Reward×1"), with the thread it came on.</summary>
public sealed class AdJournal
{
    private readonly AdMediationSdk _sdk;
    private readonly List<(string Line, int Thread)> _entries = [];

    public AdJournal(AdMediationSdk sdk)
    {
        _sdk = sdk;
        Watch("Interstitial", sdk.Interstitial);
        Watch("Rewarded", sdk.Rewarded);
        Watch("Banner", sdk.Banner);
        // Subscribed apart from Watch because only the rewarded format is asked for this event.
        sdk.Rewarded.RewardReceived += (_, reward, _) => Add($"Rewarded Reward {reward.Label}×{reward.Amount}");
    }

    /// <summary>The lines so far, once every callback due has been raised.</summary>
    public List<string> Lines
    {
        get
        {
            Assert.True(_sdk.DrainCallbacks());
            lock (_entries) return _entries.Select(e => e.Line).ToList();
        }
    }

    public List<int> Threads
    {
        get
        {
            Assert.True(_sdk.DrainCallbacks());
            lock (_entries) return _entries.Select(e => e.Thread).ToList();
        }
    }

    /// <summary>
    /// Not drained on reading: read Lines first, or a callback still pending is missed. A callback
    /// without ad information leaves the previous value in place.
    /// </summary>
    public AdInfo? LastInfo { get; private set; }

    public AdError? LastError { get; private set; }

    private void Watch(string format, AdCallbacks callbacks)
    {
        callbacks.Loaded += (unit, info) => Add($"{format} Loaded {unit}", info);
        callbacks.LoadFailed += (unit, error) => Add($"{format} LoadFailed {unit} {error.Code}", error: error);
        callbacks.Displayed += (unit, info) => Add($"{format} Displayed {unit}", info);
        callbacks.DisplayFailed += (unit, error, info) => Add($"{format} DisplayFailed {unit} {error.Code}", info, error);
        callbacks.Clicked += (unit, info) => Add($"{format} Clicked {unit}", info);
        callbacks.RevenuePaid += (unit, info) => Add($"{format} RevenuePaid {unit} {info.Revenue}", info);
        callbacks.Hidden += (unit, info) => Add($"{format} Hidden {unit}", info);
    }

    private void Add(string line, AdInfo? info = null, AdError? error = null)
    {
        lock (_entries)
        {
            // Runs inside the callback, so the current thread is the one the SDK raised it on.
            _entries.Add((line, Environment.CurrentManagedThreadId));
            if (info != null) LastInfo = info;
            if (error != null) LastError = error;
        }
    }
}
