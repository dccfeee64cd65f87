/*
 * Covers the haptics plugin reached through SdkSuite.Current, and how that suite follows the world
 * in use. Each test creates a World first, since the suite belongs to the current one, then checks
 * the played event, the record file or the screen overlays.
 */
using Engine;
using Sdks;
using Sdks.Haptics;

namespace Game.Tests.Sdks;

public class HapticsPluginTests
{
    [Fact]
    public void Haptics_play_and_record_while_switched_on_and_do_nothing_when_off()
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        var haptics = SdkSuite.Current.Haptics;
        var played = new List<HapticType>();
        haptics.Played += played.Add;

        haptics.Play(HapticType.Heavy);
        haptics.IsEnabled = false;
        // Played while switched off, so it must neither raise the event nor add a line; the single
        // record below depends on that.
        haptics.Play(HapticType.Light);

        Assert.Equal([HapticType.Heavy], played);
        var records = File.ReadAllLines(Path.Combine(world.App.DataPath, "sdk", "haptics.jsonl"));
        Assert.Single(records);
        Assert.Contains("Heavy", records[0]);
    }

    [Fact]
    public void The_current_suite_belongs_to_the_current_world()
    {
        using var first = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        var suite = SdkSuite.Current;
        Assert.Same(suite, SdkSuite.Current);
        // The first world is still alive here, so it is the creation of a newer one that changes
        // the suite, not the disposal of the old.
        using var second = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null });
        Assert.NotSame(suite, SdkSuite.Current);
    }
}

public class HapticFlashTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_debug_builds_flash_the_window_on_a_haptic(bool debug, int overlays)
    {
        using var world = new World(new WorldOptions { ContentRoot = Path.GetTempPath(), Console = TextWriter.Null, IsDebugBuild = debug });
        // Read only for its effect: nothing else in this test touches the SDKs before the overlays
        // are counted.
        _ = SdkSuite.Current;
        Assert.Equal(overlays, world.GetSystem<ScreenOverlays>().All.Count(o => o is HapticFlash));
    }
}
