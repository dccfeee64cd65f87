/*
 * Tests how the remote config page sorts a key into its fetched, default and missing lists, and
 * how its three toggles show them. AddRows picks the lists from two independent facts, the value's
 * source and whether the game declares the key, so one key can get a row in two lists or in none.
 * Row visibility is separate: rows exist from the start, and a toggle only switches their entities
 * on or off.
 */
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.RemoteConfig;
using Sdks.AppAnalytics;

namespace Game.Tests.Admin.RemoteConfig;

public sealed class RemotePageElementTests
{
    /// <summary>
    /// An undeclared key gets a NOT EXIST row. A remote value counts as fetched only when declared,
    /// whereas a default value gets its DEFAULT row either way, so an undeclared default appears in
    /// two lists. A declared static value gets no row.
    /// </summary>
    [Theory]
    [InlineData(ValueSource.Remote, true, "k <color=green>FETCHED</color> with : v", "", "")]
    [InlineData(ValueSource.Remote, false, "", "", "k <color=red>NOT EXIST</color> value : v")]
    [InlineData(ValueSource.Default, true, "", "k <color=yellow>DEFAULT</color> with : v", "")]
    [InlineData(ValueSource.Default, false, "", "k <color=yellow>DEFAULT</color> with : v", "k <color=red>NOT EXIST</color> value : v")]
    [InlineData(ValueSource.Static, true, "", "", "")]
    public void Each_key_gets_the_rows_of_its_source(ValueSource source, bool declared, string fetched, string fallback, string missing)
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<RemotePageElement>();
        // The page may already hold rows of its own, so the counts are taken first and skipped
        // below; only the rows added here are compared.
        int[] before = [page.FetchedEntries.Count, page.DefaultEntries.Count, page.NotExistEntries.Count];

        page.AddRows("k", "v", source, declared);

        Assert.Equal(fetched, string.Join("|", page.FetchedEntries.Skip(before[0]).Select(r => r.Content)));
        Assert.Equal(fallback, string.Join("|", page.DefaultEntries.Skip(before[1]).Select(r => r.Content)));
        Assert.Equal(missing, string.Join("|", page.NotExistEntries.Skip(before[2]).Select(r => r.Content)));
        // Before any toggle is tapped, fetched rows are visible and the other two lists are
        // hidden.
        Assert.All(page.FetchedEntries, r => Assert.True(r.Entity.ActiveSelf));
        Assert.All(page.DefaultEntries.Concat(page.NotExistEntries), r => Assert.False(r.Entity.ActiveSelf));
    }

    /// <summary>
    /// Starts from those defaults: the first tap on Fetched hides its list, while the first taps on
    /// the other two show theirs. The second tap on Fetched proves that the toggle also works
    /// backwards.
    /// </summary>
    [Fact]
    public void The_toggles_show_and_hide_their_lists()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<RemotePageElement>();
        page.AddRows("a", "1", ValueSource.Remote, declared: true);
        page.AddRows("b", "2", ValueSource.Default, declared: false);
        game.Open("Remote");

        game.Tap(game.Find(page.Entity, "Fetched"));
        Assert.All(page.FetchedEntries, r => Assert.False(r.Entity.ActiveSelf));
        game.Tap(game.Find(page.Entity, "Default"));
        game.Tap(game.Find(page.Entity, "NotExist"));
        Assert.All(page.DefaultEntries.Concat(page.NotExistEntries), r => Assert.True(r.Entity.ActiveSelf));
        game.Tap(game.Find(page.Entity, "Fetched"));
        Assert.All(page.FetchedEntries, r => Assert.True(r.Entity.ActiveSelf));
    }
}
