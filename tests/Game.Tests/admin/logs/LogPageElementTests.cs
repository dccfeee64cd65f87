/*
 * Checks how the log page turns engine log messages into rows, filters them by a search text and
 * drops the oldest past a cap. Messages go in through the world's log and reach the page once
 * frames have run. The page is not opened, so the helpers look at inactive rows too.
 */
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.Logs;

namespace Game.Tests.Admin.Logs;

public sealed class LogPageElementTests
{
    private static List<LogPageEntryElement> Rows(AdminPanelWorld game, string fragment) =>
        game.World.FindAll<LogPageEntryElement>(includeInactive: true).Where(r => r.Text.Contains(fragment, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Reads the row's own active flag, which the filter switches, so the count works even while a
    /// parent of the row is inactive.
    /// </summary>
    private static int Shown(AdminPanelWorld game, string fragment) => Rows(game, fragment).Count(r => r.Entity.ActiveSelf);

    [Fact]
    public void Each_warning_gets_its_own_yellow_row()
    {
        using var game = new AdminPanelWorld();
        for (int i = 0; i < 3; i++) game.World.Log.Warning("the shelf is low on stock");
        game.Frames(2);

        var rows = Rows(game, "the shelf is low on stock");
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Equal("<color=yellow>Warning: </color>\nthe shelf is low on stock\n", r.Text));
    }

    [Fact]
    public void A_search_hides_what_does_not_match_and_the_empty_filter_shows_all_again()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<LogPageElement>();
        game.World.Log.Info("coins granted: 30");
        game.World.Log.Info("level failed");
        game.Frames(2);

        // The upper-case text still matches the lower-case message, so the search ignores case.
        page.OnSearchFilterEditEnd("COINS");
        Assert.Equal((1, 0), (Shown(game, "coins granted"), Shown(game, "level failed")));

        game.World.Log.Info("coins granted: 60"); // arrives hidden while a search is in force
        game.Frames(2);
        // Two rows match by now, but only the first shows: the new one stays hidden although it
        // fits the search, until the filter is set again.
        Assert.Equal(1, Shown(game, "coins granted"));

        page.OnSearchFilterEditEnd("absent-word");
        Assert.Equal(0, Shown(game, "coins granted"));

        page.OnSearchFilterEditEnd("");
        Assert.Equal((2, 1), (Shown(game, "coins granted"), Shown(game, "level failed")));
    }

    [Fact]
    public void Past_the_cap_only_the_newest_rows_remain()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<LogPageElement>();
        page.RowCap = 4;
        // Of messages 0 to 9, at most 6 to 9 fit under a cap of 4. Other messages may take some of
        // those places, so of these only message 9 is required to remain.
        for (int i = 0; i < 10; i++) game.World.Log.Info($"message {i}");
        game.Frames(3);

        Assert.Equal(4, page.OrviLogs.Count);
        var kept = page.OrviLogs.Values.Select(l => l.Condition).ToList();
        Assert.Contains("message 9", kept); // the game's own messages may come between
        Assert.DoesNotContain(kept, c => c is "message 0" or "message 1" or "message 5");
        Assert.Empty(Rows(game, "message 5"));
        Assert.Equal(4, game.World.FindAll<LogPageEntryElement>(includeInactive: true).Count);
    }
}
