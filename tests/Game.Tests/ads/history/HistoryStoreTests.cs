using Orvi.Common.Classes.ML;
using Orvi.Modules.ML;

namespace Game.Tests.Ads.History;

/// <summary>How the histories are stored: one record per container, one per detail, read back as written.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    private readonly HistoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private MachineLearningManager LoadedManager()
    {
        var manager = new MachineLearningManager(() => _fx.Services);
        manager.LoadHistory();
        return manager;
    }

    private string DetailRecord(CollectionEntry entry, string tag) => _fx.Store.GetString(MLDataDetail.DetailKey(entry.EntryGUID, tag));

    [Fact]
    public void A_first_start_writes_each_history_with_one_fresh_entry_and_its_detail_records()
    {
        var manager = LoadedManager();

        var entry = Assert.Single(manager.LevelCollectionContainer.Collection.Entries);
        Assert.Equal($$"""{"_entries":[{"_entryGUID":"{{entry.EntryGUID}}","_detailTags":["orvi-identifier-detail","orvi-time-detail","orvi-level-detail"]}]}""",
            _fx.Store.GetString("level-container"));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", entry.EntryGUID);
        Assert.Equal($$"""{"_detailTag":"orvi-time-detail","_entryGUID":"{{entry.EntryGUID}}","_startedAt":-1,"_finishedAt":-1,"_pausedAt":[],"_continuedAt":[],"_onlineAt":[],"_offlineAt":[]}""",
            DetailRecord(entry, TimeDetail.DefaultDetailTag));
        Assert.Equal($$"""{"_detailTag":"orvi-level-detail","_entryGUID":"{{entry.EntryGUID}}","_levelState":0,"_retried":false,"_skipped":false}""",
            DetailRecord(entry, LevelDetail.DefaultDetailTag));
        Assert.Equal(["orvi-identifier-detail", "orvi-time-detail"], Assert.Single(manager.SessionCollectionContainer.Collection.Entries).DetailTags);
        Assert.True(_fx.LoggedText("[ML] Total Data Size: 0"));
    }

    [Fact]
    public void A_restart_reads_back_the_entries_and_their_details_and_logs_the_size_read()
    {
        var first = LoadedManager().LevelCollectionContainer;
        first.StartLevel(3);
        _fx.Now += 4000;
        first.FinishLevel(3, true);

        var manager = LoadedManager();

        var read = manager.LevelCollectionContainer.Collection.Entries;
        Assert.Equal(first.Collection.Entries.Select(e => e.EntryGUID), read.Select(e => e.EntryGUID));
        var level = read[0];
        Assert.Equal((3L, LevelState.Success, HistoryFixture.T0, HistoryFixture.T0 + 4000),
            (level.GetDetail<IdentifierDetail>()!.EntryID, level.GetDetail<LevelDetail>()!.LevelState, level.GetDetail<TimeDetail>()!.StartedAt, level.GetDetail<TimeDetail>()!.FinishedAt));
        var characters = 0;
        foreach (var key in new[] { "level-container", "session-container" })
        {
            characters += key.Length + _fx.Store.GetString(key).Length;
        }
        foreach (var entry in read.Concat(manager.SessionCollectionContainer.Collection.Entries))
        {
            foreach (var tag in entry.DetailTags) characters += MLDataDetail.DetailKey(entry.EntryGUID, tag).Length + DetailRecord(entry, tag).Length;
        }
        Assert.True(_fx.LoggedText($"[ML] Total Data Size: {2 * characters}"));
    }

    [Fact]
    public void An_unreadable_history_is_set_aside_and_starts_afresh()
    {
        _fx.Store.SetString("session-container", "{\"_entries\": [ broken");

        var sessions = LoadedManager().SessionCollectionContainer;

        Assert.Single(sessions.Collection.Entries);
        Assert.Equal("{\"_entries\": [ broken", _fx.Store.GetString($"session-container.corrupt-{HistoryFixture.T0}"));
        Assert.True(_fx.LoggedText("[ML] The history \"session-container\" cannot be read and starts afresh"));
    }

    [Fact]
    public void A_missing_or_unreadable_detail_record_is_read_as_a_fresh_detail()
    {
        var levels = LoadedManager().LevelCollectionContainer;
        levels.StartLevel(3);
        var entry = levels.Collection.Entries[0];
        _fx.Store.DeleteKey(MLDataDetail.DetailKey(entry.EntryGUID, IdentifierDetail.DefaultDetailTag));
        _fx.Store.SetString(MLDataDetail.DetailKey(entry.EntryGUID, TimeDetail.DefaultDetailTag), "not json");

        var read = LoadedManager().LevelCollectionContainer.Collection.Entries[0];

        Assert.Equal(-1, read.GetDetail<IdentifierDetail>()!.EntryID);
        Assert.False(read.GetDetail<TimeDetail>()!.IsStarted());
        Assert.Equal(LevelState.Running, read.GetDetail<LevelDetail>()!.LevelState);
    }

    [Fact]
    public void An_entry_holds_one_detail_per_class_found_by_exact_class()
    {
        var entry = new CollectionEntry();
        var time = entry.AddDetail(new TimeDetail());

        Assert.Null(entry.AddDetail(new TimeDetail()));
        Assert.Equal(["orvi-time-detail"], entry.DetailTags);
        Assert.Same(time, entry.GetDetail<TimeDetail>());
        Assert.Equal(entry.EntryGUID, time!.EntryGUID);
        Assert.Null(entry.GetDetail<MLDataDetail>());
        var unknown = MLDataDetail.Resolve("orvi-other-detail", """{"_detailTag":"orvi-other-detail","_entryGUID":"g"}""");
        Assert.Equal((typeof(MLDataDetail), "orvi-other-detail", "g"), (unknown.GetType(), unknown.DetailTag, unknown.EntryGUID));
    }
}
