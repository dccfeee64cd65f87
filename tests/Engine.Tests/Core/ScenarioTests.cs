/*
 * Exercises the Scenario driver, which owns a world and steps it frame by frame. One test waits on
 * conditions through RunUntil, the other sends taps that must reach a component by way of a camera
 * and a collider.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public class ScenarioTests
{
    [Fact]
    public void Run_until_counts_frames_and_a_missed_condition_names_what_was_awaited()
    {
        using var run = new Scenario(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        // Thirty frames of a sixtieth make half a second. The limit sits just under 0.5 because a
        // sum of floats can fall short and cost one more frame.
        Assert.Equal(30, run.RunUntil("half a second passed", () => run.World.Time.Time >= 0.4999f));
        Log.Warning("still waiting");
        var ex = Assert.Throws<ScenarioException>(() => run.RunUntil("the door opened", () => false, maxFrames: 5));
        Assert.Contains("'the door opened' did not happen within 5 frames", ex.Message);
        Assert.Contains("still waiting", ex.Message);
    }
}

public class ScenarioInputTests
{
    private sealed class Clickable : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData data) => clicks++;
    }

    [Fact]
    public void A_tap_at_the_centre_of_the_window_clicks_the_collider_the_main_camera_sees_there()
    {
        using var run = new Scenario(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        var world = run.World;
        var cam = world.CreateEntity("cam");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var target = world.CreateEntity("target");
        target.AddComponent<BoxCollider>();
        var clickable = target.AddComponent<Clickable>();
        // The camera at z -10 looks along +Z at the box on the origin. Only the first tap hits it;
        // the one near the corner misses, so the count stays at 1.
        run.Frames(1).Tap(270, 480).Tap(10, 10);
        Assert.Equal(1, clickable.clicks);
    }
}
