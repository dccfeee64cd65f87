/*
 * Tests the TabsController, which builds a button and a page for each configured tab and keeps one
 * page visible. The first test taps through the standard panel; the second loads small templates
 * written inline, to cover pages without start-up code and a controller with no tabs at all.
 * Initialized and the log show whether the start of the pages ran to its end.
 */
using Game.Tests.Kit;
using OrviAdminPanel.Scripts;

namespace Game.Tests.Admin.Tabs;

public sealed class TabsControllerTests
{
    public static TheoryData<string> TabNames => ["Logs", "Init", "Ads", "Remote", "Profile", "Events"];

    [Theory]
    [MemberData(nameof(TabNames))]
    public void Tapping_a_tab_shows_its_page_alone(string tab)
    {
        using var game = new AdminPanelWorld();
        // Logs is opened first so that the tapped tab has a page to replace. In the "Logs" case
        // the tab is tapped while already open, and its page must stay visible.
        game.Open("Logs").Open(tab);

        var shown = game.Tabs.Pages.Where(p => p.Value.ActiveSelf).Select(p => p.Key);
        Assert.Equal([tab], shown);
    }

    [Fact]
    public void Pages_start_in_two_passes_and_a_page_without_the_contract_is_only_shown()
    {
        // PlainPage has nothing but a RectTransform, so there is no page code to call. TwoTabs
        // uses it twice under different names, and NoTabs leaves out the tab configurations.
        // Neither panel lists an AdminPanelController, so the rule that removes a second panel
        // does not apply to them.
        using var game = new AdminPanelWorld(
            ("templates/admin/PlainPage", """{ "name": "PlainPage", "components": [ { "$type": "RectTransform" } ] }"""),
            ("resources/TwoTabs", """
                { "name": "TwoTabs", "components": [ { "$type": "Canvas" } ], "children": [
                  { "name": "Bar", "id": "bar", "components": [ { "$type": "RectTransform" }, { "$type": "ToggleGroup" } ] },
                  { "name": "Pages", "id": "pages", "components": [ { "$type": "RectTransform" } ] },
                  { "name": "Tabs", "components": [ { "$type": "TabsController",
                      "_tabContainerTransform": { "$ref": "bar" }, "_pageContainerTransform": { "$ref": "pages" },
                      "_tabButtonPrefab": { "$asset": "templates/admin/TabButton" },
                      "_tabPageConfigurations": [
                        { "$type": "TabPageConfiguration", "TabName": "Plain", "TabPagePrefab": { "$asset": "templates/admin/PlainPage" } },
                        { "$type": "TabPageConfiguration", "TabName": "Other", "TabPagePrefab": { "$asset": "templates/admin/PlainPage" } } ] } ] } ] }
                """),
            ("resources/NoTabs", """
                { "name": "NoTabs", "components": [ { "$type": "Canvas" } ], "children": [
                  { "name": "Tabs", "id": "t", "components": [ { "$type": "RectTransform" }, { "$type": "ToggleGroup" }, { "$type": "TabsController",
                      "_tabContainerTransform": { "$ref": "t" }, "_pageContainerTransform": { "$ref": "t" },
                      "_tabButtonPrefab": { "$asset": "templates/admin/TabButton" } } ] } ] }
                """));
        Assert.True(game.Tabs.Initialized);

        var two = game.CreatePanel("TwoTabs").GetComponentInChildren<TabsController>()!;
        var none = game.CreatePanel("NoTabs").GetComponentInChildren<TabsController>()!;
        game.Frames(2);

        // The first configured page is the one shown at the start, even though it has no code of
        // its own.
        Assert.Equal([true, false], two.Pages.Select(p => p.Value.ActiveSelf));
        Assert.True(two.Initialized);
        Assert.Empty(none.Pages);
        // Having no tabs must still count as a finished start, so code waiting for Initialized
        // does not hang.
        Assert.True(none.Initialized);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("failed to start", StringComparison.Ordinal));
    }
}
