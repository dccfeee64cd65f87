using Game.Tests.Kit;
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Modules.Analytics;
using Sdks;
using Sdks.Common;

namespace Game.Tests.Analytics;

/// <summary>The rules every service adaptor keeps with its stand-in: the queue until ready, the consent gate, the user id.</summary>
public sealed class ServiceAdaptorTests : IDisposable
{
    private readonly ServiceAdaptorWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> Services => ["app analytics", "game analytics", "social"];

    /// <summary>
    /// Pairs a fresh adaptor, not yet activated, with the call log it reports to. The name also
    /// gives the record file its name, so a new service needs one that fits its file.
    /// </summary>
    private static (AnalyticsAdaptor Adaptor, SdkCallLog Log) Service(string name, SdkSuite sdks) => name switch
    {
        "app analytics" => (new NimboAnalyticsAdaptor(), sdks.AppAnalytics.CallLog),
        "game analytics" => (new TalloAdaptor(), sdks.GameAnalytics.CallLog),
        "social" => (new KinnetAnalyticsAdaptor(), sdks.Social.CallLog),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // Level completions and successful purchases are the events every one of the three services takes.
    private static void LevelPassed(AnalyticsAdaptor adaptor, string level) => adaptor.TrackLevelComplete([level, "5"]);

    private static void Purchased(AnalyticsAdaptor adaptor) => adaptor.TrackIAPResponse(["No_Receipt", "USD", "0.99", "consumable", "coins", "shop", "True"]);

    [Theory]
    [MemberData(nameof(Services))]
    public void Events_before_readiness_reach_the_sdk_in_order_at_the_flush_and_later_ones_at_once(string service)
    {
        var (adaptor, log) = Service(service, _world.Sdks);
        // Taken after the adaptor is built and before the first event, so an unchanged count
        // proves that both events were held back.
        var mark = log.Count;
        LevelPassed(adaptor, "11");
        Purchased(adaptor);
        Assert.Equal(mark, log.Count);

        adaptor.Activate();
        adaptor.ClearQueue();
        LevelPassed(adaptor, "22");
        // The second flush must find nothing: had the first one kept its two events, five calls
        // would be logged instead of three.
        adaptor.ClearQueue();

        var sent = log.CallsSince(mark).Select(c => c.ToString()).ToList();
        Assert.Equal(3, sent.Count);
        Assert.Contains("11", sent[0], StringComparison.Ordinal);
        Assert.Contains("coins", sent[1], StringComparison.Ordinal);
        Assert.Contains("22", sent[2], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Services))]
    public void While_consent_is_clear_nothing_is_sent_or_queued_yet_ids_are_set_and_a_resume_activates(string service)
    {
        var (adaptor, log) = Service(service, _world.Sdks);
        LevelPassed(adaptor, "1");
        // One event is already queued when consent goes and the next comes afterwards, so both the
        // flush and the gate are put to the test.
        adaptor.SetConsent(false);
        LevelPassed(adaptor, "2");
        var mark = log.Count;

        adaptor.Activate();
        adaptor.ClearQueue();
        adaptor.SetUserId(AdaptorSlots.UserId);
        adaptor.OnApplicationPause(false);
        Purchased(adaptor);
        _world.RunMainThreadQueue();
        // Consent returns only for this last flush. An event that had been kept instead of dropped
        // would come out here and break the expected list.
        adaptor.SetConsent(true);
        adaptor.ClearQueue();

        // The id and the resume pass the closed gate, but each service takes its own share: app
        // analytics records the id twice, game analytics once, and social records only the resume.
        var expected = service switch
        {
            "app analytics" => ["Analytics.SetUserId", "CrashReporter.SetUserId"],
            "game analytics" => ["SetCustomId"],
            _ => new[] { "ActivateApp" },
        };
        Assert.Equal(expected, log.CallsSince(mark).Select(c => c.Call));
    }

    [Theory]
    [MemberData(nameof(Services))]
    public void No_log_line_holds_the_user_id(string service)
    {
        var (adaptor, _) = Service(service, _world.Sdks);
        adaptor.Activate();
        adaptor.SetUserId(AdaptorSlots.UserId);
        _world.RunMainThreadQueue();
        foreach (var slot in AdaptorSlots.All) slot.Drive(adaptor);
        _world.RunMainThreadQueue();

        Assert.DoesNotContain(_world.Logged(), e => e.Message.Contains(AdaptorSlots.UserId, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Services))]
    public void The_record_file_masks_the_user_id_and_the_advertising_id(string service)
    {
        var (adaptor, _) = Service(service, _world.Sdks);
        adaptor.Activate();
        foreach (var slot in AdaptorSlots.All) slot.Drive(adaptor);
        _world.RunMainThreadQueue();

        // The blank becomes a dash, so "game analytics" is read from game-analytics.jsonl.
        var records = Path.Combine(_world.Sdks.Context.SdkDataDir, service.Replace(' ', '-') + ".jsonl");
        var text = File.ReadAllText(records);
        Assert.DoesNotContain(AdaptorSlots.UserId, text, StringComparison.Ordinal);
        Assert.DoesNotContain(AdaptorSlots.AdvertisingId, text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_golden_slots_are_the_contract_each_once_in_slot_order()
    {
        // Abstract methods count as virtual here, while final ones, such as plain implementations
        // of an interface member, are left out.
        var operations = typeof(AnalyticsAdaptor).GetMethods()
            .Where(m => m.IsVirtual && !m.IsFinal && m.DeclaringType == typeof(AnalyticsAdaptor))
            .Select(m => m.Name).Order().ToList();
        // Drops the header's first word and everything from the bracket on, so "4 Name(args)"
        // gives "Name".
        var driven = AdaptorSlots.All.Select(s => s.Header.Split(' ', 2)[1].Split('(')[0]).ToList();

        Assert.Equal(operations, driven.Order());
        // Range takes a start and a count, so the numbers must run from 4 to 70 without a gap, a
        // repeat or a swap.
        Assert.Equal(Enumerable.Range(4, 67), AdaptorSlots.All.Select(s => s.Number));
    }
}
