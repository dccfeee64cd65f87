/*
 * Checks the text the history containers leave in the preference store and that reading it back
 * gives the same objects. The tests drive containers through their public calls, then compare raw
 * store strings with expected JSON or with RecordJson output. A container record holds entry GUIDs
 * and detail tags, while the details sit in records of their own under a key built from GUID and
 * tag. The store, the clock and the log all belong to the one fixture of the test, so a second
 * manager built on it sees what the first one wrote.
 */
using Orvi.Common.Classes.ML;
using Orvi.Modules.ML;
using static Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.History;

/// <summary>How the histories are stored: one record per container, one per detail, read back as written.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    /// <summary>
    /// Listed in the same order as Containers returns them, because the first test compares the two
    /// sequences position by position.
    /// </summary>
    private static readonly string[] ContainerKeys =
        ["level-container", "session-container", "rewarded-ad-container", "interstitial-ad-container", "banner-ad-container"];

    private readonly HistoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Calling this twice in one test plays a restart: the second manager is a new object but loads
    /// from the same fixture store.
    /// </summary>
    private MachineLearningManager LoadedManager()
    {
        var manager = new MachineLearningManager(() => _fx.Services);
        manager.LoadHistory();
        return manager;
    }

    private static BaseCollectionContainer[] Containers(MachineLearningManager m) =>
        [m.LevelCollectionContainer, m.SessionCollectionContainer, m.RewardedAdCollectionContainer, m.InterstitialAdCollectionContainer, m.BannerAdCollectionContainer];

    /// <summary>
    /// Single makes the lookup fail if the entry holds no detail with the tag, or two of them.
    /// </summary>
    private static string Json(CollectionEntry entry, string tag) => RecordJson.ToJson(entry.Details.Single(d => d.DetailTag == tag));

    private string DetailRecord(CollectionEntry entry, string tag) => _fx.Store.GetString(MLDataDetail.DetailKey(entry.EntryGUID, tag));

    [Fact]
    public void A_first_start_writes_each_history_with_one_fresh_entry_and_its_detail_records()
    {
        var manager = LoadedManager();

        Assert.Equal(ContainerKeys, Containers(manager).Select(c => c.ContainerKey));
        Assert.All(Containers(manager), c => Assert.Single(c.Collection.Entries));
        var entry = manager.LevelCollectionContainer.Collection.Entries[0];
        // In these raw strings a single brace is literal JSON and a double brace inserts a value,
        // so field names, field order and the absence of spaces are all part of the check.
        Assert.Equal($$"""{"_entries":[{"_entryGUID":"{{entry.EntryGUID}}","_detailTags":["orvi-identifier-detail","orvi-time-detail","orvi-level-detail"]}]}""",
            _fx.Store.GetString("level-container"));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", entry.EntryGUID);
        Assert.Equal($$"""{"_detailTag":"orvi-identifier-detail","_entryGUID":"{{entry.EntryGUID}}","_entryID":-1}""", DetailRecord(entry, IdentifierDetail.DefaultDetailTag));
        Assert.Equal($$"""{"_detailTag":"orvi-level-detail","_entryGUID":"{{entry.EntryGUID}}","_levelState":0,"_retried":false,"_skipped":false}""",
            DetailRecord(entry, LevelDetail.DefaultDetailTag));
        Assert.Equal(["orvi-identifier-detail", "orvi-time-detail"], manager.SessionCollectionContainer.Collection.Entries[0].DetailTags);
        var rewarded = manager.RewardedAdCollectionContainer.Collection.Entries[0];
        Assert.Equal(["orvi-time-detail", "orvi-advertisement-detail"], rewarded.DetailTags);
        Assert.Equal(AdType.Rewarded, rewarded.GetDetail<AdvertisementDetail>()!.AdType);
        // A first start finds no records to read, so the logged size is 0 even though five
        // histories have just been written.
        Assert.True(_fx.LoggedText("[ML] Total Data Size: 0"));
    }

    [Fact]
    public void A_time_and_an_ad_detail_are_stored_field_by_field_with_integer_stamps_and_the_exact_float()
    {
        var interstitials = _fx.Loaded<InterstitialAdContainer>();
        interstitials.AdRequested("unit-7");
        _fx.Now = T0 + 1500;
        interstitials.AdTriggered("Default");
        _fx.Now = T0 + 2000;
        interstitials.AdImpression("net", "placement", 0.1, 3);
        // Drains the queue before the entry is read, so that work the ad calls left for the main
        // thread has been done by then.
        _fx.RunMainThreadQueue();
        var entry = interstitials.Collection.Entries[0];

        // The request gives the entry its start and its first online stamp, both T0. Stamps that
        // never happened are stored as -1, and empty lists are still written.
        Assert.Equal($$"""{"_detailTag":"orvi-time-detail","_entryGUID":"{{entry.EntryGUID}}","_startedAt":{{T0}},"_finishedAt":-1,"_pausedAt":[],"_continuedAt":[],"_onlineAt":[{{T0}}],"_offlineAt":[]}""",
            DetailRecord(entry, TimeDetail.DefaultDetailTag));
        Assert.Equal(
            $$"""{"_detailTag":"orvi-advertisement-detail","_entryGUID":"{{entry.EntryGUID}}","_adType":2,"_adState":6,"_adUnitID":"unit-7","_networkName":"net","_placementID":"placement","_priority":3,"_price":0.1,"_clicked":false,"_rewarded":false,"_churned":false,"_context":"Default","_ruledOutTriggerCount":0,"_requestedAt":{{T0}},"_loadSuccessAt":-1,"_loadFailAt":-1,"_expiredAt":-1,"_triggeredAt":{{T0 + 1500}},"_impressionAt":{{T0 + 2000}},"_dismissedAt":-1,"_autoRefresh":true}""",
            DetailRecord(entry, AdvertisementDetail.DefaultDetailTag));
        var read = (AdvertisementDetail)MLDataDetail.Resolve(AdvertisementDetail.DefaultDetailTag, DetailRecord(entry, AdvertisementDetail.DefaultDetailTag));
        // Compares bit patterns rather than values, so a price that came back one rounding step
        // away from the float nearest to 0.1 would fail.
        Assert.Equal(BitConverter.SingleToInt32Bits((float)0.1), BitConverter.SingleToInt32Bits(read.Price));
    }

    /// <summary>
    /// Fills four of the five histories, loads them again through a second manager and adds up the
    /// length of each key and record along the way. The logged size must be twice that sum, so 500
    /// characters would be logged as 1000.
    /// </summary>
    [Fact]
    public void A_restart_reads_back_every_history_as_written_and_logs_twice_the_characters_read()
    {
        var first = LoadedManager();
        first.LevelCollectionContainer.StartLevel(3);
        _fx.Now += 4000;
        first.LevelCollectionContainer.FinishLevel(3, true);
        first.SessionCollectionContainer.StartSession(11, _fx.Now);
        first.SessionCollectionContainer.PauseSession(11, _fx.Now + 500);
        first.RewardedAdCollectionContainer.AdRequested("rv");
        first.RewardedAdCollectionContainer.AdRewarded();
        first.BannerAdCollectionContainer.AdRequested("banner");
        first.BannerAdCollectionContainer.AdImpression("net", "bottom", 0.0123, 1);

        var manager = LoadedManager();

        var characters = 0;
        foreach (var (written, read) in Containers(first).Zip(Containers(manager)))
        {
            var stored = _fx.Store.GetString(read.ContainerKey);
            Assert.Equal(RecordJson.ToJson(written.Collection), stored);
            characters += read.ContainerKey.Length + stored.Length;
            // Comparing the GUID sequences first also proves equal entry counts; the Zip below
            // would otherwise stop quietly at the shorter list.
            Assert.Equal(written.Collection.Entries.Select(e => e.EntryGUID), read.Collection.Entries.Select(e => e.EntryGUID));
            foreach (var (before, after) in written.Collection.Entries.Zip(read.Collection.Entries))
            {
                Assert.Equal(before.DetailTags, after.DetailTags);
                foreach (var tag in after.DetailTags)
                {
                    Assert.Equal(Json(before, tag), Json(after, tag));
                    characters += MLDataDetail.DetailKey(after.EntryGUID, tag).Length + DetailRecord(after, tag).Length;
                }
            }
        }
        // The banner impression closed the requested entry and opened a fresh one, hence two.
        Assert.Equal(2, manager.BannerAdCollectionContainer.Collection.Entries.Count);
        Assert.True(_fx.LoggedText($"[ML] Total Data Size: {2 * characters}"));
    }

    /// <summary>
    /// RecordText must equal a full serialization of the collection whichever way the collection
    /// was changed: through the container, on an entry, in the list, or by replacing the list.
    /// </summary>
    [Fact]
    public void The_container_record_is_the_serializers_text_of_the_collection_after_any_change()
    {
        var levels = _fx.Loaded<LevelContainer>();
        var collection = levels.Collection;
        var checks = 0;
        // The message is built on every call, passing or not, so the counter moves each time and a
        // failure names the check by its position.
        void Check() => Assert.True(RecordJson.ToJson(collection) == collection.RecordText(), $"check {++checks}");

        Check();
        // Asked again with nothing changed in between, the text must stay the same.
        Check();
        levels.StartLevel(1);
        levels.FinishLevel(1, true);
        levels.FinishLevel(2, false);
        Check();
        // A level entry has no advertisement detail yet, so this one is accepted and adds a tag to
        // the entry's part of the record.
        collection.Entries[0].AddDetail(new AdvertisementDetail());
        Check();
        collection.Entries.RemoveAt(1);
        Check();
        // After the removal two entries are left; this swaps them and also puts a new list object
        // in place of the old one.
        collection.Entries = [collection.Entries[^1], collection.Entries[0]];
        Check();
        collection.Entries.Clear();
        Check();
    }

    /// <summary>
    /// The last row shows the fallback: a tag without a class of its own gives a plain MLDataDetail
    /// that still carries the tag and the GUID.
    /// </summary>
    [Theory]
    [InlineData("orvi-identifier-detail", typeof(IdentifierDetail))]
    [InlineData("orvi-time-detail", typeof(TimeDetail))]
    [InlineData("orvi-level-detail", typeof(LevelDetail))]
    [InlineData("orvi-advertisement-detail", typeof(AdvertisementDetail))]
    [InlineData("orvi-other-detail", typeof(MLDataDetail))]
    public void Resolve_picks_the_class_by_the_tag(string tag, Type detailClass)
    {
        var detail = MLDataDetail.Resolve(tag, $$"""{"_detailTag":"{{tag}}","_entryGUID":"g"}""");

        Assert.Equal((detailClass, tag, "g"), (detail.GetType(), detail.DetailTag, detail.EntryGUID));
    }

    [Fact]
    public void An_entry_holds_one_detail_per_class_found_by_exact_class()
    {
        var entry = _fx.Loaded<LevelContainer>().Collection.Entries[0];
        var time = entry.GetDetail<TimeDetail>();

        // A second detail of a class already present is refused with null, and the asserts below
        // show that the first one stays in place.
        Assert.Null(entry.AddDetail(new TimeDetail()));
        Assert.Equal(["orvi-identifier-detail", "orvi-time-detail", "orvi-level-detail"], entry.DetailTags);
        Assert.Same(time, entry.GetDetail<TimeDetail>());
        Assert.Equal(entry.EntryGUID, time!.EntryGUID);
        // The entry's details derive from MLDataDetail, yet asking for the base class finds
        // nothing, because the lookup does not accept subclasses.
        Assert.Null(entry.GetDetail<MLDataDetail>());
    }
}
