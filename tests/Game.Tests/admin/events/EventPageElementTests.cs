/*
 * Drives the event page through request, success and failure notices, then checks its rows, their
 * coloured state text and the running totals. The Queue methods may be called from a worker thread
 * and take effect only when frames run, while the On methods change the page's events and totals
 * at once. Totals reads as requested, succeeded, failed.
 */
using Engine.UI;
using Game.Tests.Kit;
using OrviAdminPanel.Scripts.Events;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;
using static OrviAdminPanel.Scripts.Events.EventPageElement;

namespace Game.Tests.Admin.Events;

public sealed class EventPageElementTests
{
    [Fact]
    public void Events_get_one_row_each_that_a_successful_batch_turns_green()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<EventPageElement>();
        var level = AdminPanelWorld.Event("Level_Start", new() { ["level"] = "3", ["mode"] = "story" });
        var bare = AdminPanelWorld.Event("Session_Start");
        page.QueueEventRequested(level);
        page.QueueEventRequested(level); // tracked twice, one replay id
        page.QueueEventRequested(bare);
        game.Open("Events");

        // This search skips inactive entities, so the page has to be open before its rows can be
        // counted.
        var rows = game.World.FindAll<EventEntryElement>();
        Assert.Equal(2, rows.Count);
        Assert.Equal("Analytics Event :Level_Start <color=#00ffffff>Requested</color>", rows[0].Title);
        Assert.Equal("\n[level, 3]\n[mode, story]", rows[0].Content);
        Assert.Equal("", rows[1].Content); // no data map

        // The batch names both events, and the rows found earlier are read again below, so a
        // success must update the existing row instead of adding another.
        page.QueueRequestSucceeded(AdminPanelWorld.Batch(RequestStatus.SuccessCompleted, level, bare));
        game.Frames(2);
        Assert.Equal("Analytics Event :Level_Start <color=#00ff00ff>Successful</color>", rows[0].Title);
        // Three requests were queued but the repeated event counts once, which gives 2 requested,
        // 2 succeeded and 0 failed.
        Assert.Equal((2, 2, 0), page.Totals);
        Assert.Contains("<color=#00ff00ff>Successful</color> : 2", game.World.FindAll<Text>().Select(t => t.text));
    }

    [Fact]
    public void Another_request_type_changes_nothing()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<EventPageElement>();
        var tracked = AdminPanelWorld.Event("Level_Start");
        page.OnEventRequested(tracked);
        var other = AdminPanelWorld.Batch(RequestStatus.SuccessCompleted, tracked);
        // The batch still reports success for a tracked event, so its type is the only reason left
        // for the page to ignore it.
        other.RequestType = "Login";

        page.OnRequestSucceededEvent(other);

        Assert.Equal(EventState.Request, page.Events.Single().EventState);
        Assert.Equal((1, 0, 0), page.Totals);
    }

    [Fact]
    public void Fail_then_success_counts_once_each_while_the_page_is_hidden_and_only_once_the_queue_runs()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<EventPageElement>();
        var tracked = AdminPanelWorld.Event("Ad_Shown");

        // as the backend raises them: on its worker threads
        var worker = new Thread(() =>
        {
            page.QueueEventRequested(tracked);
            page.QueueRequestFailed(AdminPanelWorld.Batch(RequestStatus.FailedTimeOut, tracked));
        });
        worker.Start();
        worker.Join();
        // Join has returned, so both calls are complete; an empty list here means they are waiting
        // in the queue, not still running.
        Assert.Empty(page.Events);
        Assert.Equal((0, 0, 0), page.Totals);

        game.Frames(2);
        Assert.Equal("Analytics Event :Ad_Shown <color=#ff0000ff>FailedTimeOut</color>", page.Events.Single().Title);
        page.OnRequestFailedEvent(AdminPanelWorld.Batch(RequestStatus.FailedTimeOut, tracked)); // the retry fails again
        // Traced through the totals: one request, a first failure that counts, a second failure
        // that does not, then one success, giving (1, 1, 1) with Success as the final state.
        page.OnRequestSucceededEvent(AdminPanelWorld.Batch(RequestStatus.SuccessCompleted, tracked));
        game.Frames(2);

        Assert.False(game.Page<EventPageElement>().Entity.ActiveInHierarchy);
        Assert.Equal(EventState.Success, page.Events.Single().EventState);
        Assert.Equal((1, 1, 1), page.Totals);
    }

    [Fact]
    public void Past_the_cap_only_the_newest_rows_remain_and_the_totals_count_everything()
    {
        using var game = new AdminPanelWorld();
        var page = game.Page<EventPageElement>();
        // With room for 3 rows and five events E0 to E4, the two oldest are dropped, while the
        // requested total still reaches 5.
        page.RowCap = 3;
        game.Open("Events");
        var events = Enumerable.Range(0, 5).Select(i => AdminPanelWorld.Event("E" + i)).ToList();
        events.ForEach(page.OnEventRequested);
        game.Frames(2);

        Assert.Equal(["E2", "E3", "E4"], page.Events.Select(e => e.AnalyticsEvent.Name));
        Assert.Equal(3, game.World.FindAll<EventEntryElement>().Count);
        Assert.Equal((5, 0, 0), page.Totals);
    }
}
