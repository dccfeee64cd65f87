/*
 * Checks how a bin counts the balls inside it, when it takes them away and when it ends the level.
 * The constructor enters the scene before it looks up the bin and subscribes to the level end,
 * because both exist only in an entered level. The tests then place balls, let scenario time pass
 * and read the count, the balls' active state and _ends.
 */
using System.Numerics;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.Slingshot;

/// <summary>The bin of the test scene, with balls put in and taken out by hand.</summary>
public class BinControllerTests : IDisposable
{
    private readonly PuzzleLevels _levels = new([], ("SlingshotBin", BinFixture.Scene));
    private readonly BinController _bin;
    private readonly Vector3 _inside;
    private int _ends;

    public BinControllerTests()
    {
        _levels.Enter("SlingshotBin");
        _bin = _levels.World.FindFirst<BinController>()!;
        _inside = _bin.Transform.Position + new Vector3(0, 0.3f, 0);
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
    }

    public void Dispose() => _levels.Dispose();

    private Scenario Run => _levels.Run;

    /// <summary>
    /// The body is kinematic, so the ball stays where it is put until a test moves it.
    /// </summary>
    private Entity Item(Vector3 at, int layer = 0)
    {
        var item = _levels.World.CreateEntity("Item");
        item.Layer = layer;
        item.Transform.Position = at;
        item.AddComponent<SphereCollider>().Radius = 0.15f;
        item.AddComponent<RigidBody>().IsKinematic = true;
        return item;
    }

    [Fact]
    public void An_item_that_leaves_before_the_delay_no_longer_counts_and_one_taken_away_keeps_counting()
    {
        var leaving = Item(_inside);
        Run.Seconds(0.5f);
        Assert.Equal(1, _bin.Count);
        leaving.Transform.Position = new Vector3(5, 0.3f, 5);
        Run.Seconds(1f);
        Assert.Equal(0, _bin.Count);
        Assert.True(leaving.ActiveSelf, "an item that left is not taken away");

        // 1.1 seconds just passes the removal delay, while the 0.5 seconds above stayed within it.
        var staying = Item(_inside);
        Run.Seconds(1.1f);
        Assert.False(staying.ActiveSelf, "taken away after the delay");
        Assert.Equal(1, _bin.Count);
        Assert.Equal(0, _ends);

        Item(_inside);
        Run.Frames(3);
        Assert.Equal(2, _bin.Count);
        Assert.Equal(1, _ends);
        Assert.Equal(1, _levels.World.FindFirst<BinFixture.SuccessProbe>()!.calls);
        // Two radii of 0.15 make 0.3, so this ball sits beside the previous one. It comes after
        // the level end and must not raise it again.
        Item(_inside + new Vector3(0.3f, 0, 0));
        Run.Frames(3);
        Assert.Equal(1, _ends);
        Assert.Equal(1, _levels.World.FindFirst<BinFixture.SuccessProbe>()!.calls);
    }

    [Fact]
    public void Items_on_other_layers_do_not_count_and_without_a_delay_nothing_is_taken_away()
    {
        _bin.removeAfter = 0f;
        Item(_inside, layer: 3);
        var kept = Item(_inside);
        Run.Seconds(2f);

        Assert.Equal(1, _bin.Count);
        Assert.True(kept.ActiveSelf);
    }
}
