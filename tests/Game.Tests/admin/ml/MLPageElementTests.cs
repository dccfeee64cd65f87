/*
 * Checks the ML page's two uses of its tabs: opening on the session cards, and pressing the tab
 * that is already active. Sessions are added to the manager's collection before the page opens,
 * since the cards are read from there. The second test compares the tab object, the scroll
 * position and the text objects before and after the repeated press.
 */
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using OrviAdminPanel.Scripts.ML;
using OrviAdminPanel.Scripts.ML.Datas;
using OrviAdminPanel.Scripts.ML.Features;

namespace Game.Tests.Admin.ML;

public sealed class MLPageElementTests
{
    [Fact]
    public void The_page_opens_on_the_session_cards_newest_on_top()
    {
        using var game = new AdminPanelWorld();
        var sessions = game.Manager.MLManager.SessionCollectionContainer.Collection.Entries;
        // The ids rise in the order they are added, so the last one, 903, must come out as the
        // first card.
        foreach (var id in (long[])[901, 902, 903])
        {
            var entry = new CollectionEntry();
            entry.AddDetail(new IdentifierDetail { EntryID = id });
            sessions.Add(entry);
        }
        game.Open("ML");

        var page = game.Page<MLPageElement>();
        Assert.IsType<MLData>(page.ActiveTab);
        var cards = game.Find(page.Entity, "Body/Scroll/Cards").Transform.Children
            .Select(c => c.Entity.GetComponent<TrackRequestEntryUI>()!.Title).ToList();
        Assert.Equal(sessions.Count, cards.Count);
        // The collection may hold other sessions as well, so the three added here are picked out
        // by their shared prefix.
        Assert.Equal(["ID: 903", "ID: 902", "ID: 901"], cards.Where(t => t.StartsWith("ID: 90", StringComparison.Ordinal)));
        Assert.Equal("ID: 903", cards[0]);
    }

    [Fact]
    public void Clicking_the_active_tab_again_only_scrolls_to_the_top()
    {
        using var game = new AdminPanelWorld();
        game.Open("ML");
        var page = game.Page<MLPageElement>();
        var featuresTab = game.Find(page.Entity, "MLTabs/FeaturesTab");
        game.Tap(featuresTab).Frames(2);
        var features = Assert.IsType<MLFeatures>(page.ActiveTab);
        var scroll = page.Entity.GetComponentInChildren<ScrollRect>()!;
        // Feature lines are told from the other texts by their indent of four spaces.
        var lines = game.World.FindAll<Text>().Where(t => t.text.StartsWith("    ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        scroll.VerticalNormalizedPosition = 0f;
        // A list that fits its view could not be scrolled down, and the later check for position
        // 1, the top, would then prove nothing.
        Assert.True(scroll.VerticalNormalizedPosition < 0.5f, "the feature list is taller than the view");

        game.Tap(featuresTab).Frames(2);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, new Tolerance(1e-4f));
        Assert.Same(features, page.ActiveTab);
        var after = game.World.FindAll<Text>().Where(t => t.text.StartsWith("    ", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, after); // the same line objects: nothing rebuilt
    }
}
