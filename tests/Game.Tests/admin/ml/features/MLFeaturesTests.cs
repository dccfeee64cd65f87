/*
 * Checks that each visit to the features tab shows one line per feature key with newly read
 * values, and that reading for display raises no tracking event. The lines of two visits are
 * compared, with two levels added between them. A subscription made at the start records the
 * tracking events by their first data item.
 */
using Game.Tests.Kit;
using Orvi.Common.Interfaces;
using Orvi.Common.Classes.ML;
using OrviAdminPanel.Scripts.ML.Features;

namespace Game.Tests.Admin.ML.Features;

public sealed class MLFeaturesTests
{
    [Fact]
    public void Each_visit_reads_fresh_values_into_one_line_per_feature_and_sends_no_tracking_event()
    {
        using var game = new AdminPanelWorld();
        var tracked = new List<string>();
        game.Manager.gameEventManager.SubscribeGameEvent(GameEventType.OnCustomTrackingEvent, data => tracked.Add(data?.FirstOrDefault() ?? ""));
        game.Open("ML");
        var features = game.Page<MLFeatures>();
        var levels = game.Manager.MLManager.LevelCollectionContainer.Collection.Entries;
        var keys = Enum.GetValues<HardcodedFeatureKeys>();

        game.Tap(game.Named("FeaturesTab")).Frames(2);
        var first = features.Lines;
        // Taken as a baseline because levels may be counted already; one success and one failure
        // must then raise it by exactly 2.
        var attempted = MLFeaturesMVP.GetFeatureValueForDisplay(HardcodedFeatureKeys.LevelsAttemptedUpto);
        levels.Add(Level(LevelState.Success));
        levels.Add(Level(LevelState.Failed));
        // The tab has to be left and entered again to make a second visit.
        game.Tap(game.Named("DataTab")).Tap(game.Named("FeaturesTab")).Frames(2);
        var second = features.Lines;

        Assert.Equal(keys.Select(k => k.ToString()), first.Select(Key));
        Assert.Equal(keys.Select(k => k.ToString()), second.Select(Key));
        Assert.Equal(keys.Length, game.Named("Features").Transform.ChildCount); // the backgrounds stay, one per feature
        Assert.Contains(MLFeatures.Line(HardcodedFeatureKeys.LevelsAttemptedUpto, attempted + 2), second);
        // The first visit's lines must still hold the old value, so Lines cannot be a live view of
        // the page.
        Assert.DoesNotContain(MLFeatures.Line(HardcodedFeatureKeys.LevelsAttemptedUpto, attempted + 2), first);
        Assert.Contains(MLFeatures.Line(HardcodedFeatureKeys.TotalRevenueUpto, 0), second);
        // Has to come before the direct read below, which adds this very event to the list.
        Assert.DoesNotContain("Total_Revenue_Changed", tracked);
        _ = MLFeaturesMVP.GetFeatureValue(HardcodedFeatureKeys.TotalRevenueUpto); // the game's own read does send it
        Assert.Contains("Total_Revenue_Changed", tracked);
    }

    /// <summary>
    /// Strips the indent and keeps the first word, which is the feature's key, so lines can be
    /// compared without their values.
    /// </summary>
    private static string Key(string line) => line.Trim().Split(' ')[0];

    private static CollectionEntry Level(LevelState state)
    {
        var entry = new CollectionEntry();
        entry.AddDetail(new LevelDetail { LevelState = state });
        return entry;
    }
}
