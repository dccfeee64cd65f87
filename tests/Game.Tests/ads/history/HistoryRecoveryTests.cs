/*
 * Writes a healthy level history, damages one part of it in the store, loads it with a second
 * container and checks what survives. The constructor leaves three entries: two finished levels
 * and one not yet started. Damage to the container record itself restarts the history and keeps
 * the bad text under a backup key, while damage to one detail costs only that detail. The second
 * theory runs the first and then loads the same store again, to see whether the repair was written
 * back.
 */
using Orvi.Common.Classes.ML;
using static Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.History;

/// <summary>Stored histories that cannot be read as they stand: loading goes on, says so once, and keeps what it can.</summary>
public sealed class HistoryRecoveryTests : IDisposable
{
    private readonly HistoryFixture _fx = new();
    private readonly List<CollectionEntry> _written;

    public HistoryRecoveryTests()
    {
        var levels = _fx.Loaded<LevelContainer>();
        levels.StartLevel(1);
        levels.FinishLevel(1, true);
        levels.StartLevel(2);
        levels.FinishLevel(2, false);
        // These entries serve as the expected values later, and their GUIDs give the store keys to
        // damage.
        _written = levels.Collection.Entries;
    }

    public void Dispose() => _fx.Dispose();

    private string Key(int entry, string tag) => MLDataDetail.DetailKey(_written[entry].EntryGUID, tag);

    private string Record(int entry, string tag) => _fx.Store.GetString(Key(entry, tag));

    // The container record with the tag list of one entry replaced.
    private string Tags(string container, int entry, string tags)
    {
        // The search starts at the entry's GUID and takes the first bracket pair after it, so it
        // works only while the tag list is the first array following the GUID in the record.
        var start = container.IndexOf('[', container.IndexOf(_written[entry].EntryGUID, StringComparison.Ordinal)) + 1;
        return container[..start] + tags + container[container.IndexOf(']', start)..];
    }

    private static string Json(CollectionEntry entry, string tag) => RecordJson.ToJson(entry.Details.Single(d => d.DetailTag == tag));

    public static TheoryData<string> Damages => new()
    {
        "invalid container JSON",
        "empty container text",
        "a null entry",
        "a missing detail",
        "a garbled detail",
        "a detail with a null list",
        "an unknown tag",
        "a detail not listed",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_history_loads_logs_the_key_once_and_keeps_the_rest(string damage)
    {
        var levelTime = Key(1, TimeDetail.DefaultDetailTag);
        var container = _fx.Store.GetString("level-container");
        // Each damage becomes the store key it hits and the text to put there. The key then
        // decides which log line is expected and which checks apply.
        var (badKey, badText) = damage switch
        {
            "invalid container JSON" => ("level-container", container[..40]),
            "empty container text" => ("level-container", ""),
            "a null entry" => ("level-container", container.Replace("]},{", "]},null,{", StringComparison.Ordinal)),
            "a missing detail" => (levelTime, ""),
            "a garbled detail" => (levelTime, "{\"_startedAt\": \"soon\"}"),
            "a detail with a null list" => (levelTime, Record(1, TimeDetail.DefaultDetailTag).Replace("\"_pausedAt\":[]", "\"_pausedAt\":null", StringComparison.Ordinal)),
            "an unknown tag" => (Key(1, "orvi-future-detail"), "{\"_detailTag\":\"orvi-future-detail\",\"_entryGUID\":\"x\",\"_mood\":7}"),
            _ => ("level-container", Tags(container, 2, "\"orvi-identifier-detail\",\"orvi-time-detail\"")),
        };
        // An unknown detail is noticed only if the container lists its tag, so this damage needs a
        // second write besides the record itself.
        if (damage == "an unknown tag")
        {
            _fx.Store.SetString("level-container", Tags(container, 1, "\"orvi-identifier-detail\",\"orvi-time-detail\",\"orvi-level-detail\",\"orvi-future-detail\""));
        }
        if (damage == "a missing detail") _fx.Store.DeleteKey(badKey);
        else _fx.Store.SetString(badKey, badText);

        var levels = _fx.Loaded<LevelContainer>();

        var recoveries = _fx.Logged("[ML]");
        // The second argument is the failure message: it names the damage and shows the log lines
        // that were found.
        Assert.True(recoveries.Count == 1 && recoveries[0].Contains(badKey, StringComparison.Ordinal), $"{damage}: {string.Join(" / ", recoveries)}");
        var entries = levels.Collection.Entries;
        // These three texts cannot be used as a container, so loading starts over with one fresh
        // entry. The old detail records stay in the store, as the time detail of the second entry
        // shows.
        if (badKey == "level-container" && damage != "a detail not listed")
        {
            Assert.Equal(badText, _fx.Store.GetString($"level-container.corrupt-{T0}"));
            Assert.Equal(LevelState.NotStarted, Assert.Single(entries).GetDetail<LevelDetail>()!.LevelState);
            Assert.Equal(Json(_written[1], TimeDetail.DefaultDetailTag), Record(1, TimeDetail.DefaultDetailTag));
            return;
        }
        Assert.Equal(_written.Select(e => e.EntryGUID), entries.Select(e => e.EntryGUID));
        Assert.All(entries, e => Assert.NotNull(e.GetDetail<IdentifierDetail>()));
        Assert.All(entries, e => Assert.NotNull(e.GetDetail<TimeDetail>()));
        Assert.All(entries, e => Assert.NotNull(e.GetDetail<LevelDetail>()));
        foreach (var (before, after) in _written.Zip(entries))
        {
            // Only the damaged detail is left out of the comparison. For a detail not listed, the
            // bad key is the container's, which matches no detail, so the level detail missing
            // from the list is compared too.
            foreach (var tag in before.DetailTags.Where(t => MLDataDetail.DetailKey(before.EntryGUID, t) != badKey))
            {
                Assert.Equal(Json(before, tag), Json(after, tag));
            }
        }
        switch (damage)
        {
            case "a missing detail" or "a garbled detail" or "a detail with a null list":
                Assert.False(entries[1].GetDetail<TimeDetail>()!.IsStarted());
                Assert.Equal(Json(entries[1], TimeDetail.DefaultDetailTag), _fx.Store.GetString(badKey));
                // The backup exists only where there was text to keep; a deleted key leaves
                // nothing to copy.
                if (badText.Length > 0) Assert.Equal(badText, _fx.Store.GetString($"{badKey}.corrupt-{T0}"));
                break;
            case "an unknown tag":
                // Later saves must not touch a record whose tag is unknown: after both calls its
                // text is still the same, character for character.
                levels.FinishLevel(0, true);
                entries[1].SaveDetails();
                Assert.Equal(badText, _fx.Store.GetString(badKey));
                break;
            default:
                Assert.Equal(LevelState.NotStarted, entries[^1].GetDetail<LevelDetail>()!.LevelState);
                // The damaged entry is the last one, so its tag list closes the record, and the
                // tag has to be back within the final 40 characters.
                Assert.Contains("orvi-level-detail", _fx.Store.GetString("level-container")[^40..], StringComparison.Ordinal);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_repaired_history_loads_cleanly_the_next_time(string damage)
    {
        A_damaged_history_loads_logs_the_key_once_and_keeps_the_rest(damage);
        var before = _fx.Logged("[ML]").Count;

        _fx.Loaded<LevelContainer>();

        // The unknown tag is kept rather than repaired, so it is reported again on the next load;
        // the other damages were mended in the store and add no line.
        var expected = damage == "an unknown tag" ? 1 : 0;
        Assert.Equal(before + expected, _fx.Logged("[ML]").Count);
    }
}
