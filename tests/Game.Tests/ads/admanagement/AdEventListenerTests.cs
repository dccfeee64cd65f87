/*
 * Tests the ad manager's three ways of telling listeners something: the ad events, the provider
 * channel and impression data. Reflection over IAdManager pairs each Callback method with its
 * Subscribe method, so the event tests take in new events without being edited. Recorders built at
 * run time fit any listener signature and put what they hear in one shared list, which shows wrong
 * deliveries as well as missing ones. Other tests pin down order, removal, failing listeners and
 * what is refused when ads are off.
 */
using System.Linq.Expressions;
using System.Reflection;
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Modules.AdManagement;

namespace Game.Tests.Ads.AdManagement;

/// <summary>The 27 ad events, the provider channel and impression data: who hears a raise, in what order, and what a failing listener costs.</summary>
public sealed class AdEventListenerTests : StaticsTest
{
    /// <summary>
    /// These texts must match the manager's warnings, because the tests count log lines by them.
    /// </summary>
    private const string EventsOff = "[AD MANAGEMENT] Ad Management Disabled, ad manager events are disabled at the moment.";
    private const string ProviderEventsOff = "[AD MANAGEMENT] Ad Management Disabled, ad provider events are disabled at the moment.";

    /// <summary>
    /// The source of both the test cases and the payloads: a method belongs here by its "Callback"
    /// prefix alone.
    /// </summary>
    private static readonly MethodInfo[] Raisers = typeof(IAdManager).GetMethods().Where(m => m.Name.StartsWith("Callback", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Cuts off the prefix, so "CallbackInterstitialAdDismissed" becomes the case
    /// "InterstitialAdDismissed".
    /// </summary>
    public static TheoryData<string> EventNames => [.. Raisers.Select(m => m.Name["Callback".Length..])];

    [Theory]
    [MemberData(nameof(EventNames))]
    public void A_raise_reaches_its_own_listeners_with_the_payload_in_order_and_no_others(string eventName)
    {
        using var ads = new AdWorld().Complete();
        // Recorders listen to all events, not just the raised one, so a raise that reaches the
        // wrong listeners adds a second entry and fails the Single below.
        var heard = SubscribeRecordersToEveryEvent(ads.Ads);
        var raiser = Raiser(eventName);
        var payload = SamplePayload(raiser);

        raiser.Invoke(ads.Ads, payload);

        var (name, values) = Assert.Single(heard);
        Assert.Equal(eventName, name);
        // Sample strings and numbers differ by position, so swapped arguments of those types fail
        // here.
        Assert.Equal(payload, values);
    }

    [Fact]
    public void With_ads_off_no_event_is_subscribed_or_raised_and_each_call_warns()
    {
        using var ads = new AdWorld(advertisementEnabled: false).Complete();
        // Start-up may already have logged the warning, so only the increase is counted.
        int warningsAtStart = ads.Game.LogCount(EventsOff);
        var heard = SubscribeRecordersToEveryEvent(ads.Ads);
        foreach (var raiser in Raisers) raiser.Invoke(ads.Ads, SamplePayload(raiser));

        Assert.Empty(heard);
        // One warning comes from the subscription and one from the raise, so 27 events would add
        // 54.
        Assert.Equal(warningsAtStart + 2 * Raisers.Length, ads.Game.LogCount(EventsOff));
    }

    /// <summary>
    /// The order is first, remover, first, later. In the first raise all four run, although remover
    /// has just taken later out. Unsubscribing first then drops its last entry, which leaves first,
    /// remover; dropping the earlier entry would have given remover, first.
    /// </summary>
    [Fact]
    public void A_listener_added_twice_runs_twice_one_removal_takes_the_last_and_a_removal_during_a_raise_waits_for_the_next()
    {
        using var ads = new AdWorld().Complete();
        var calls = new List<string>();
        OnInterstitialAdDismissed first = (_, _) => calls.Add("first");
        // Declared ahead of remover, whose lambda captures the variable, and assigned afterwards.
        // The lambda reads it only when the raise runs, so it sees the real listener.
        OnInterstitialAdDismissed later = null!;
        OnInterstitialAdDismissed remover = (_, _) =>
        {
            calls.Add("remover");
            ads.Ads.UnsubscribeInterstitialAdDismissed(later);
        };
        later = (_, _) => calls.Add("later");
        ads.Ads.SubscribeInterstitialAdDismissed(first);
        ads.Ads.SubscribeInterstitialAdDismissed(remover);
        ads.Ads.SubscribeInterstitialAdDismissed(first);
        ads.Ads.SubscribeInterstitialAdDismissed(later);

        ads.Ads.CallbackInterstitialAdDismissed("Default", AdWorld.InterstitialUnit);
        Assert.Equal(["first", "remover", "first", "later"], calls);

        calls.Clear();
        ads.Ads.UnsubscribeInterstitialAdDismissed(first);
        // Removing a listener that was never added must change nothing and must not throw. The
        // same happens when remover takes out later a second time in the raise below.
        ads.Ads.UnsubscribeInterstitialAdDismissed((_, _) => calls.Add("never subscribed"));
        ads.Ads.CallbackInterstitialAdDismissed("Default", AdWorld.InterstitialUnit);
        Assert.Equal(["first", "remover"], calls);
    }

    /// <summary>
    /// The throwing listener is added first on all three channels, so the second one runs only if
    /// the manager catches failures listener by listener. Three failures must give three log lines.
    /// </summary>
    [Fact]
    public void A_failing_listener_is_logged_and_the_later_listeners_of_the_raise_still_run()
    {
        using var ads = new AdWorld().Complete();
        var ran = new List<string>();
        ads.Ads.SubscribeInterstitialAdDismissed((_, _) => throw new InvalidOperationException("a listener breaks"));
        ads.Ads.SubscribeInterstitialAdDismissed((_, _) => ran.Add("continuation"));
        ads.Ads.SubscribeAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, _ => throw new InvalidOperationException("a listener breaks"));
        ads.Ads.SubscribeAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, data => ran.Add("provider " + data[0]));
        ads.Ads.SubscribeImpressionDataEvent(_ => throw new InvalidOperationException("a listener breaks"));
        ads.Ads.SubscribeImpressionDataEvent(data => ran.Add("impression " + data.AdNetworkName));

        ads.Ads.CallbackInterstitialAdDismissed("Default", AdWorld.InterstitialUnit);
        ads.Ads.DispatchAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, ["device"]);
        ads.Ads.DispatchImpressionDataEvent(new AdImpressionData("Quarrow", AdFormat.Banner, "test-banner", null, 0.01));

        Assert.Equal(["continuation", "provider device", "impression Quarrow"], ran);
        Assert.Equal(3, ads.Game.LogCount("a listener failed"));
    }

    /// <summary>
    /// Subscribing, dispatching and unsubscribing on the provider channel are refused with one
    /// warning each, which makes the 3 counted below. Impression data does not depend on the ads
    /// switch.
    /// </summary>
    [Fact]
    public void With_ads_off_the_provider_channel_is_refused_and_impression_data_still_flows()
    {
        using var ads = new AdWorld(advertisementEnabled: false).Complete();
        var heard = new List<string>();
        ads.Ads.SubscribeAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, data => heard.Add(data[0]));
        ads.Ads.DispatchAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, ["device"]);
        ads.Ads.UnsubscribeAdProviderEvent(AdProviderEventType.OnTrakkoUserIDReadyToSet, data => heard.Add(data[0]));
        ads.Ads.SubscribeImpressionDataEvent(data => heard.Add("impression " + data.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        ads.Ads.DispatchImpressionDataEvent(new AdImpressionData("Quarrow", AdFormat.Interstitial, AdWorld.InterstitialUnit, "level_end", 0.25));

        Assert.Equal(["impression 0.25"], heard);
        Assert.Equal(3, ads.Game.LogCount(ProviderEventsOff));
    }

    /// <summary>
    /// The raise starts at the adapter, so this covers the manager's forwarding as well as the
    /// delivery. Both values are sent to show that the flag is passed on as it is.
    /// </summary>
    [Fact]
    public void The_adapter_banner_visibility_reaches_the_banner_visibility_listeners()
    {
        using var ads = new AdWorld().Complete();
        var seen = new List<bool>();
        ads.Ads.SubscribeBannerVisibilityChanged(seen.Add);

        ads.Adapter.RaiseBannerVisibility(true);
        ads.Adapter.RaiseBannerVisibility(false);

        Assert.Equal([true, false], seen);
    }

    private static MethodInfo Raiser(string eventName) => Raisers.Single(m => m.Name == "Callback" + eventName);

    // "CallbackBannerAdImpression" is heard through "SubscribeBannerImpression"; every other name matches as it stands.
    private static MethodInfo Subscriber(string eventName) =>
        typeof(IAdManager).GetMethod("Subscribe" + (eventName == "BannerAdImpression" ? "BannerImpression" : eventName))!;

    private static List<(string name, object?[] values)> SubscribeRecordersToEveryEvent(AdManager ads)
    {
        var heard = new List<(string, object?[])>();
        foreach (var raiser in Raisers)
        {
            // Declared inside the loop so that each recorder's lambda captures its own event name.
            var eventName = raiser.Name["Callback".Length..];
            var subscribe = Subscriber(eventName);
            var listenerType = subscribe.GetParameters()[0].ParameterType;
            // Reflection passes the listener as a plain object, so it must already have the exact
            // callback type the method expects; Recorder sees to that.
            subscribe.Invoke(ads, [Recorder(listenerType, values => heard.Add((eventName, values)))]);
        }
        return heard;
    }

    // A listener of any callback type that hands its arguments to record.
    private static Delegate Recorder(Type listenerType, Action<object?[]> record)
    {
        // A delegate type's Invoke method carries its signature, so the parameters built here
        // match the listener type in number, order and type.
        var parameters = listenerType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        // The conversion to object boxes bools and numbers, which an object array could not hold
        // otherwise. For a (string, bool) listener the built lambda amounts to (a, b) =>
        // record(new object[] { a, b }).
        var values = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        var body = Expression.Invoke(Expression.Constant(record), values);
        return Expression.Lambda(listenerType, body, parameters).Compile();
    }

    /// <summary>
    /// Builds one value per parameter from its type and position: a string called unit at index 1
    /// becomes "unit-1", an int at index 2 becomes -3, a double at index 0 becomes 0.5. A type
    /// without a sample throws, so an event with a new kind of parameter fails loudly until a
    /// sample is added here.
    /// </summary>
    private static object?[] SamplePayload(MethodInfo raiser) =>
        raiser.GetParameters().Select((p, i) => p.ParameterType switch
        {
            var t when t == typeof(string) => (object)$"{p.Name}-{i}",
            var t when t == typeof(bool) => true,
            var t when t == typeof(int) => -1 - i,
            var t when t == typeof(double) => 0.5 + i,
            var t => throw new InvalidOperationException($"no sample for {t.Name}"),
        }).ToArray();
}
