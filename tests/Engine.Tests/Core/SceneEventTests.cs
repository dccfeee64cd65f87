/*
 * Calls SceneEvent directly, with no world or scene, and judges it by what the listeners record.
 */
namespace Engine.Tests.Core;

/// <summary>Run-time listeners of scene events: order, changes while the event runs, and a listener that throws.</summary>
[Collection("journal")]
public class SceneEventTests
{
    [Fact]
    public void A_listener_added_or_removed_while_the_event_runs_counts_from_its_next_run()
    {
        var heard = new List<string>();
        var evt = new SceneEvent<int>();
        void Late(int v) => heard.Add($"late {v}");
        void Second(int v) => heard.Add($"second {v}");
        // Both changes happen in the middle of run 1, yet Second is still heard and Late is not.
        // Run 2 adds Late once more, but that addition is not heard within run 2 either.
        evt.AddListener(v =>
        {
            heard.Add($"first {v}");
            evt.AddListener(Late);
            evt.RemoveListener(Second);
        });
        evt.AddListener(Second);

        evt.Invoke(1);
        evt.Invoke(2);
        Assert.Equal(["first 1", "second 1", "first 2", "late 2"], heard);
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_others()
    {
        Log.Reset();
        int calls = 0;
        var evt = new SceneEvent();
        // The throwing listener is added first, so the counter moves only if Invoke carries on
        // past it.
        evt.AddListener(() => throw new InvalidOperationException("boom"));
        evt.AddListener(() => calls++);
        evt.Invoke();
        evt.RemoveAllListeners();
        // With the listeners removed this run must add nothing, which keeps the count at 1.
        evt.Invoke();
        Assert.Equal(1, calls);
    }
}
