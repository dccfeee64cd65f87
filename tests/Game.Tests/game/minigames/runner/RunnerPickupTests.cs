/*
 * Follows blobs and people from the touch to their place with the runner. A blob counts at once,
 * flies to the figure and vanishes; a person takes a formation slot, is moved under the slots'
 * parent and recoloured. Both enter _collectedPeople and fill the bar, but only people raise
 * _collectedCharacterCounter. Apart from the first test, pickups are joined by calling
 * MakeAction() without running the track.
 */
using Game.Tests.Kit;

namespace Game.Tests.Minigames.Runner;

/// <summary>Blobs and people that join the runner, the formation slots and the fill bar.</summary>
public class RunnerPickupTests : IDisposable
{
    private readonly TrackStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_blob_on_the_track_counts_at_the_touch_flies_to_the_figure_and_disappears()
    {
        var runner = _stage.AddRunner();
        var blob = _stage.Blob(z: 8f);
        _stage.Start().Press();
        _stage.Run.RunUntil("the runner touches the blob", () => runner._collectedPeople.Contains(blob), 120);
        // One pickup fills a tenth of the bar, and it does so at the touch, before the blob has
        // arrived.
        Assert.Equal(0.1f, runner.fillBar!.fillAmount, 4);
        // The collider goes off at the touch, so the blob cannot be collected again while it is
        // still flying.
        Assert.False(blob.GetComponent<SphereCollider>()!.Enabled);

        _stage.Run.RunUntil("the blob arrives", () => !blob.ActiveSelf, 60);
        Assert.True(blob.Transform.LocalScale.X < 0.5f);
        Assert.Equal(0, runner._collectedCharacterCounter); // a blob is no person
    }

    [Fact]
    public void People_take_the_slots_in_order_and_those_after_the_last_slot_share_it()
    {
        var runner = _stage.AddRunner(slots: 2);
        // The people stand 0.01 apart, so they start from almost the same spot and only the order
        // of the calls decides their slots.
        var people = Enumerable.Range(0, 4).Select(i => _stage.Person(z: 5f + i * 0.01f)).ToList();
        _stage.Start();
        foreach (var person in people) person.MakeAction(runner);
        _stage.Run.Seconds(1f);

        var slots = runner.characterTargetPositions!;
        Assert.All(people, p => Assert.False(p.Enabled, "every person has arrived"));
        // Four people meet two slots: the first gets index 0, the second index 1, and the third
        // and fourth stay at the last index instead of running past it.
        Assert.Equal([0, 1, 1, 1], people.Select(p => NearestSlot(slots, p.Transform)));
        Assert.All(people, p => Assert.Same(slots, p.Transform.Parent));
        Assert.Equal(4, runner._collectedCharacterCounter);
        Assert.Equal(0.4f, runner.fillBar!.fillAmount, 4);
        Assert.All(people, p => Assert.Equal(Color.Blue, p.GetComponent<MeshRenderer>()!.Material.Color));
        // The people end up turned by 180 degrees relative to the slots' parent.
        Assert.All(people, p => Assert.Equal(180f, p.Transform.LocalEulerAngles.Y, 2));
    }

    [Fact]
    public void A_person_without_slots_is_warned_about_and_stays_where_it_stands()
    {
        var runner = _stage.AddRunner(slots: 0);
        var person = _stage.Person(z: 5f);
        _stage.Start();
        person.MakeAction(runner);
        _stage.Run.Frames(30);
        Assert.True(_stage.Run.Logged("has no formation slots"));
        Assert.Null(person.Transform.Parent);
        // A person who cannot be placed must not be counted either, or a later hit would knock off
        // somebody who never joined.
        Assert.Empty(runner._collectedPeople);
    }

    [Fact]
    public void A_max_of_zero_keeps_the_bar_empty()
    {
        // The bar's share is taken against this maximum. With zero, one pickup has no finite
        // share, so the fill has to stay at 0 although the pickup itself is collected.
        var runner = _stage.AddRunner(setUp: r => r.maxMenInLevel = 0f);
        var blob = _stage.Blob(z: 5f);
        _stage.Start();
        blob.GetComponent<RunnerCollectible>()!.MakeAction(runner);
        _stage.Run.Frames(5);
        Assert.Single(runner._collectedPeople);
        Assert.Equal(0f, runner.fillBar!.fillAmount);
    }

    [Fact]
    public void A_join_flashes_the_bar_green_and_it_comes_back_to_its_colour()
    {
        var runner = _stage.AddRunner();
        _stage.Start();
        _stage.Blob(z: 5f).GetComponent<RunnerCollectible>()!.MakeAction(runner);
        // Half a second in, the bar is fully green, and after another half it is back at its
        // resting yellow. Both moments belong to one flash.
        _stage.Run.Seconds(0.5f);
        Assert.Equal(Color.Green, runner.fillBar!.color);
        _stage.Run.Seconds(0.5f);
        Assert.Equal(Color.Yellow, runner.fillBar.color);
    }

    // People join the slots' parent beside the slots, so only the slots count.
    private static int NearestSlot(Transform slots, Transform person) =>
        Enumerable.Range(0, slots.ChildCount).Where(i => slots.GetChild(i).Name.StartsWith("Slot", StringComparison.Ordinal))
            .MinBy(i => System.Numerics.Vector3.Distance(slots.GetChild(i).Position, person.Position));
}
