/*
 * Checks the title and text lines that a data card shows for three kinds of record. Each case
 * names a record that Record builds; AddLog hands it to the page and the newest card is read back.
 * Expected lines are written as one string, parted by '|'.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using OrviAdminPanel.Scripts.ML.Datas;

namespace Game.Tests.Admin.ML.Datas;

public sealed class TrackRequestEntryUITests
{
    /// <summary>
    /// Unix time in milliseconds, so adding 1_000 moves the shown time from 22:13:20 to 22:13:21.
    /// </summary>
    private const long Requested = 1_700_000_000_000; // 11/14/2023 22:13:20 UTC

    [Theory]
    [InlineData("level never started", "",
        "LevelState: <color=#ffff00ff>NotStarted</color>|Retried: False|Skipped: False|Started At: ---|Finished At: ---|Running: False|Total Duration: 0 sec")]
    [InlineData("ad without a load failure", "Ad Unit ID: unit-7",
        "Ad Type: Interstitial|Ad State: LoadingSuccessful|Ad Unit ID: unit-7|Price: 0.5|Requested At: <color=#ffff00ff>11/14/2023 22:13:20</color>|Load Success At: <color=#008000ff>11/14/2023 22:13:21</color>|Load Fail At: <color=#ff0000ff>---</color>|Impression At: <color=#00ff00ff>---</color>")]
    [InlineData("unknown level state", "ID: 4",
        "ID: 4|LevelState: <color=#c0c0c0ff>42</color> (unknown state)|Retried: True|Skipped: False")]
    public void A_card_lists_its_record_line_by_line(string record, string title, string lines)
    {
        using var game = new AdminPanelWorld();
        game.Open("ML");
        var data = game.Page<MLData>();

        data.AddLog(Record(record));
        game.Frames(1);

        var card = data.Cards[^1];
        Assert.Equal(title, card.Title);
        // Except leaves only expected lines that the card lacks, so their order and further lines
        // on the card do not matter.
        Assert.Equal([], lines.Split('|').Except(card.Lines)); // every expected line is on the card
        // Works in both directions: the message must be logged for the unknown state and must be
        // absent for the other two records.
        Assert.Equal(record == "unknown level state", game.LogLines.Contains("[Admin Panel] A level record holds the unknown state 42."));
    }

    private static CollectionEntry Record(string record)
    {
        var entry = new CollectionEntry();
        switch (record)
        {
            case "level never started":
                entry.AddDetail(new LevelDetail());
                entry.AddDetail(new TimeDetail());
                break;
            case "ad without a load failure":
                // The load failure and impression times are left unset, and the card shows them as
                // ---.
                entry.AddDetail(new AdvertisementDetail
                {
                    AdType = AdType.Interstitial, AdState = AdState.LoadingSuccessful, AdUnitID = "unit-7", Price = 0.5f,
                    RequestedAt = Requested, LoadSuccessAt = Requested + 1_000,
                });
                break;
            default:
                entry.AddDetail(new IdentifierDetail { EntryID = 4 });
                // The cast stores 42 in the enum without a check, which lets the card meet a state
                // it has no name for.
                entry.AddDetail(new LevelDetail { LevelState = (LevelState)42, Retried = true });
                break;
        }
        return entry;
    }
}
