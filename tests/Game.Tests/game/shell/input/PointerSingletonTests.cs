/*
 * Drives the input panels with a simulated finger and compares what a listener component heard, as
 * an ordered list of strings, with the expected events. The swipe tests cover InputSystem, with
 * its drag threshold and its choice of direction on release. The make-up test covers InputSystem1,
 * which also tells the upper half from the lower. The last two tests cover the shared Instance:
 * which panel holds it, and what happens to a listener that starts before there is one.
 */
using Game.Tests.Kit;

namespace Game.Tests.Shell.Pointer;

/// <summary>The full-screen input panels, played through injected pointer events.</summary>
public class PointerSingletonTests
{
    /// <summary>
    /// Each row gives a movement in pixels and the full list of events it must cause. A one-pixel
    /// move is too short for a drag but still decides a swipe, so the drag threshold does not apply
    /// to swipes. Equal extents, as in 135 against -135, give no swipe, and neither does a release
    /// at the press point.
    /// </summary>
    public static TheoryData<string, float, float, string[]> FourWaySwipes => new()
    {
        { "release at the press point", 0, 0, ["touch", "release"] },
        { "equal extents", 135, -135, ["touch", "drag 135,-135", "release"] },
        { "one pixel right", 1, 0, ["touch", "release", "swipe Right"] },
        { "one pixel down", 0, -1, ["touch", "release", "swipe Down"] },
        { "mostly up", -20, 40, ["touch", "drag -20,40", "release", "swipe Up"] },
        { "mostly left", -60, 10, ["touch", "drag -60,10", "release", "swipe Left"] },
    };

    [Theory]
    [MemberData(nameof(FourWaySwipes))]
    public void A_release_decides_one_swipe_or_none_by_the_larger_extent(string _, float dx, float dy, string[] heard)
    {
        using var world = ShellWorld.Kits("InputPanel");
        // From a quarter of the width, so the projected extents are exact.
        new Finger(world.Run).Press(135, 480).MoveBy(dx, dy).Release();
        Assert.Equal(heard, Listener(world).Heard);
    }

    [Fact]
    public void Drags_report_each_frames_movement_once_past_the_threshold_and_a_switched_off_target_silences_the_panel()
    {
        using var world = ShellWorld.Kits("InputPanel");
        // The first 3 pixels stay unreported. The next event says 4, not 7, so movement held back
        // below the threshold is not added to it later.
        var finger = new Finger(world.Run).Press(100, 100).MoveBy(3, 0).MoveBy(4, 0).MoveBy(0, 12);
        Assert.Equal(["touch", "drag 4,0", "drag 0,12"], Listener(world).Heard);
        finger.Release();

        world.World.FindFirst<InputSystem>()!.GetComponent<Engine.UI.Image>()!.raycastTarget = false;
        // The release above has added events of its own, so the list is emptied before the silent
        // gesture.
        Listener(world).Heard.Clear();
        finger.Press(100, 100).MoveBy(30, 0).Release();
        Assert.Empty(Listener(world).Heard);
    }

    /// <summary>
    /// On a screen 960 pixels high, 576 / 960 = 0.6, and that value itself belongs to the lower
    /// half; 577 is the first pixel of the upper one. The half is reported before the touch.
    /// </summary>
    [Theory]
    [InlineData(576f, "down")] // viewport height exactly 0.6
    [InlineData(577f, "up")]
    [InlineData(10f, "down")]
    public void The_make_up_panel_splits_presses_at_its_separator_and_hides_the_hint(float y, string half)
    {
        using var world = ShellWorld.Kits("InputPanel1");
        new Finger(world.Run).Press(270, y);
        Assert.Equal([half, "touch"], Listener(world).Heard);
        Assert.False(world.Named("Hint").ActiveSelf);
        Assert.Same(world.World.FindFirst<Engine.Camera>(), InputSystem1.Instance!.MainCamera);
    }

    [Fact]
    public void The_first_live_panel_is_the_instance_and_the_next_scenes_panel_takes_over_from_a_destroyed_one()
    {
        using var world = ShellWorld.Kits("InputPanel");
        var first = InputSystem.Instance;
        Assert.NotNull(first);
        // A second panel made while the first is alive must not replace it.
        var second = world.World.CreateEntity("Second").AddComponent<InputSystem>();
        Assert.Same(first, InputSystem.Instance);

        // Loading the same scene again brings a new panel, which must become the instance instead
        // of either earlier one.
        world.Run.Load(world.World.Content.BuildList.IndexOf("InputPanel")).Frames(1);
        Assert.NotNull(InputSystem.Instance);
        Assert.NotSame(first, InputSystem.Instance);
        Assert.NotSame(second, InputSystem.Instance);
    }

    [Fact]
    public void A_listener_created_before_its_panel_is_named_in_a_warning_and_hears_nothing()
    {
        using var world = ShellWorld.Kits("ListenerFirst");
        Assert.True(world.Run.Logged("'Too Early' (HeardPointer) found no InputSystem"));
        // The press is played anyway, to show that the unconnected listener stays silent and
        // causes no error.
        new Finger(world.Run).Press(270, 480).Release();
        Assert.Empty(world.World.FindFirst<HeardPointer>()!.Heard);
        Assert.Empty(world.Run.Errors);
    }

    private static HeardPointer Listener(ShellWorld world) => world.World.FindFirst<HeardPointer>()!;
}
